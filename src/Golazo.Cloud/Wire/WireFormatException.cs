namespace Golazo.Cloud.Wire;

/// <summary>A message or stored document that does not follow the wire format.</summary>
internal sealed class WireFormatException(string message) : Exception(message);
