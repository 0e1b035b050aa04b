using System.Text;

namespace Kestrune.Engine;

/// <summary>A text resource (.json, .txt and other text files under the resource root): its text, its raw bytes and its asset name.</summary>
public sealed class TextAsset : IEngineAsset
{
    readonly byte[] raw;

    /// <summary>A text asset made by code.</summary>
    public TextAsset(string text)
    {
        this.text = text ?? "";
        raw = new UTF8Encoding(false).GetBytes(this.text);
    }

    /// <summary>A text asset of file bytes, read as UTF-8 (a leading byte-order mark is dropped from the text).</summary>
    internal TextAsset(byte[] bytes, string name)
    {
        raw = bytes;
        var span = bytes.AsSpan();
        if (span.StartsWith(Encoding.UTF8.Preamble)) span = span[Encoding.UTF8.Preamble.Length..];
        text = Encoding.UTF8.GetString(span);
        this.name = name;
    }

    /// <summary>The asset name: the file name without its extension.</summary>
    public string name { get; set; } = "";

    public string text { get; }

    /// <summary>The file's bytes (a copy).</summary>
    public byte[] bytes => (byte[])raw.Clone();

    public long dataSize => raw.LongLength;

    public override string ToString() => text;
}
