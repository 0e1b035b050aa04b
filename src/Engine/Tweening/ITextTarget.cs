namespace Kestrune.Engine;

/// <summary>Anything with a text that the text tweens can write (a UI text, a label).</summary>
public interface ITextTarget
{
    string text { get; set; }
}
