namespace Kestrune.Engine;

/// <summary>
/// Thrown by <see cref="JsonUtility"/> when a text is not JSON, or its shape does not fit the record
/// (a text where a number belongs, a fraction for an integer field). Callers that read stored or
/// downloaded texts catch it, log its message and fall back to their defaults.
/// </summary>
public sealed class JsonParseException : Exception
{
    public JsonParseException(string message) : base(message) { }
    public JsonParseException(string message, Exception inner) : base(message, inner) { }
}
