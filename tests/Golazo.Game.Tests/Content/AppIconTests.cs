/*
 * Checks that every listed icon size exists as a PNG whose header declares that same width and
 * height, reading the header bytes directly instead of decoding the picture.
 */
using System.Buffers.Binary;
using Golazo.Game.Tests.TestSupport;

namespace Golazo.Game.Tests.Content;

/// <summary>The application icon the desktop packages install: one square PNG per size, drawn at that size.</summary>
public sealed class AppIconTests
{
    [Theory]
    [InlineData(16)]
    [InlineData(32)]
    [InlineData(48)]
    [InlineData(64)]
    [InlineData(128)]
    [InlineData(256)]
    [InlineData(512)]
    public void Each_icon_size_is_a_png_of_that_size(int size)
    {
        var path = RepositoryContent.PathOf($"Icon/icon_{size}.png");
        Assert.True(File.Exists(path), path + " missing");
        var bytes = File.ReadAllBytes(path);

        Assert.True(bytes.AsSpan(0, 8).SequenceEqual(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }), "not a PNG");
        // The chunk type follows the 8-byte signature and a 4-byte length, hence offset 12; width
        // and height come next as big-endian integers.
        Assert.Equal("IHDR", System.Text.Encoding.ASCII.GetString(bytes, 12, 4));
        Assert.Equal(size, BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(16)));
        Assert.Equal(size, BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(20)));
    }
}
