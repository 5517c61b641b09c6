namespace Golazo.Engine.UI.Typography;

/// <summary>The regular and bold faces a text is measured with.</summary>
public sealed class FontPair
{
    public FontPair(TrueTypeMetrics regular, TrueTypeMetrics bold, string regularPath, string boldPath)
    {
        Regular = regular;
        Bold = bold;
        RegularPath = regularPath;
        BoldPath = boldPath;
    }

    public TrueTypeMetrics Regular { get; }
    public TrueTypeMetrics Bold { get; }

    /// <summary>Files the renderer loads its atlases from; empty when no font file was found.</summary>
    public string RegularPath { get; }
    public string BoldPath { get; }

    public TrueTypeMetrics For(bool bold) => bold ? Bold : Regular;
}
