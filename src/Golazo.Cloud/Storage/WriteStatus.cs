namespace Golazo.Cloud.Storage;

internal enum WriteStatus
{
    Written,
    /// <summary>An update found no document.</summary>
    NotFound,
    /// <summary>The document's version was not the one the write was guarded by (0: it already exists).</summary>
    Conflict,
    /// <summary>The document would grow past the store's size limit.</summary>
    TooLarge,
    /// <summary>The update can't be applied (an increment that overflows a double).</summary>
    Invalid,
}
