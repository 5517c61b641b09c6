using System.Text;

namespace Golazo.Engine;

/// <summary>A text resource (.csv or .txt), read as UTF-8 (a byte-order mark is dropped).</summary>
public sealed class TextAsset : Object
{
    private string? m_Text;

    public TextAsset(string text)
    {
        m_Text = text ?? "";
        bytes = Encoding.UTF8.GetBytes(m_Text);
    }

    internal TextAsset(byte[] bytes, string filePath)
    {
        this.bytes = bytes;
        FilePath = filePath;
    }

    public string text => m_Text ??= new UTF8Encoding(false).GetString(bytes.AsSpan(Preamble(bytes)));

    public byte[] bytes { get; }

    /// <summary>The file it was read from; null for a text made in code.</summary>
    public string? FilePath { get; }

    private static int Preamble(byte[] b) => b.Length >= 3 && b[0] == 0xEF && b[1] == 0xBB && b[2] == 0xBF ? 3 : 0;

    public override string ToString() => text;
}
