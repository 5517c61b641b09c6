namespace Golazo.Engine.UI.Typography;

/// <summary>What a text label asks of the layout. Equal settings and text give the same layout.</summary>
public readonly record struct TextLayoutSettings(
    float FontSize,
    float LineSpacing,
    TextAnchor Alignment,
    bool Wrap,
    bool BestFit,
    int MinSize,
    int MaxSize,
    VerticalWrapMode VerticalOverflow);
