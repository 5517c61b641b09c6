namespace Golazo.Shell;

/// <summary>A setting changed to <paramref name="value"/>.</summary>
public delegate void BoolUpdate(bool value);
