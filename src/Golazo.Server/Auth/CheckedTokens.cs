using System.Collections.Concurrent;
using System.Security.Claims;

namespace Golazo.Server.Auth;

/// <summary>
/// Tokens the JWT bearer handler has already found good, with the user each carries, until the token
/// expires: a player's next request with the same token skips parsing it and checking its signature
/// again. Only tokens that passed every check are kept, never longer than their own expiry, and at
/// most <see cref="Capacity"/> at once (when full, the expired ones go, and if that is not enough,
/// all of them; they are simply checked again).
/// </summary>
public sealed class CheckedTokens(TimeProvider time)
{
    public const int Capacity = 20_000;

    /// <summary>Longest token kept; ours take about 300 characters and the handler refuses much longer ones.</summary>
    private const int MaxTokenLength = TokenService.MaxTokenBytes;

    private sealed record Entry(ClaimsPrincipal User, DateTimeOffset Expires);

    private readonly ConcurrentDictionary<string, Entry> _entries = new(StringComparer.Ordinal);
    private int _count;

    public int Count => Volatile.Read(ref _count);

    /// <summary>The user of a token found good before and not yet expired; null otherwise.</summary>
    public ClaimsPrincipal? Find(ReadOnlySpan<char> token)
    {
        var lookup = _entries.GetAlternateLookup<ReadOnlySpan<char>>();
        if (token.IsEmpty || !lookup.TryGetValue(token, out var entry))
        {
            return null;
        }
        if (time.GetUtcNow() < entry.Expires)
        {
            return entry.User;
        }
        if (lookup.TryRemove(token, out _))
        {
            Interlocked.Decrement(ref _count);
        }
        return null;
    }

    /// <summary>Keeps a token the handler found good, for its user, until <paramref name="expires"/>.</summary>
    public void Add(string token, ClaimsPrincipal user, DateTimeOffset expires)
    {
        var now = time.GetUtcNow();
        if (token.Length > MaxTokenLength || expires <= now)
        {
            return;
        }
        if (Count >= Capacity)
        {
            Sweep(now);
        }
        if (_entries.TryAdd(token, new Entry(user, expires)))
        {
            Interlocked.Increment(ref _count);
        }
    }

    private void Sweep(DateTimeOffset now)
    {
        lock (_entries)
        {
            if (Count < Capacity)
            {
                return;
            }
            foreach (var (token, entry) in _entries)
            {
                if (entry.Expires <= now && _entries.TryRemove(token, out _))
                {
                    Interlocked.Decrement(ref _count);
                }
            }
            if (Count >= Capacity * 3 / 4)
            {
                _entries.Clear();
                Volatile.Write(ref _count, 0);
            }
        }
    }
}
