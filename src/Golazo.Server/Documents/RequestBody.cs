/*
 * Reads a request body into memory under a byte limit, by one of two routes. A body of announced
 * length fills an array of exactly that size; one without is gathered through a pooled chunk and
 * counted as it grows. Too long answers null, while an early end throws.
 */
using System.Buffers;
using Microsoft.AspNetCore.Http.Features;

namespace Golazo.Server.Documents;

internal static class RequestBody
{
    /// <summary>The body, or null when it is longer than <paramref name="limit"/> bytes.</summary>
    public static async ValueTask<byte[]?> ReadAsync(HttpRequest request, int limit, CancellationToken cancellationToken)
    {
        // A missing length compares as false here and goes on to the counted loop.
        if (request.ContentLength > limit)
        {
            return null;
        }
        var sizeFeature = request.HttpContext.Features.Get<IHttpMaxRequestBodySizeFeature>();
        if (sizeFeature is { IsReadOnly: false })
        {
            // With a limit of 8192 the server admits 8193 bytes, so a body one byte over reaches
            // the count below and answers null.
            sizeFeature.MaxRequestBodySize = limit + 1L;
        }
        // A body of announced length (the game's always is) is read straight into its own array.
        if (request.ContentLength is { } length)
        {
            var body = new byte[length];
            int filled = 0;
            while (filled < body.Length)
            {
                int read = await request.Body.ReadAsync(body.AsMemory(filled), cancellationToken);
                if (read == 0)
                {
                    throw new BadHttpRequestException("The request body ended before its announced length.");
                }
                filled += read;
            }
            return body;
        }
        var chunk = ArrayPool<byte>.Shared.Rent(16 * 1024);
        try
        {
            using var buffer = new MemoryStream();
            int read;
            while ((read = await request.Body.ReadAsync(chunk, cancellationToken)) > 0)
            {
                // Tested before the write, so the buffer never exceeds the limit.
                if (buffer.Length + read > limit)
                {
                    return null;
                }
                buffer.Write(chunk, 0, read);
            }
            return buffer.ToArray();
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(chunk);
        }
    }
}
