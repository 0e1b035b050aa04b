namespace Kestrune.Engine.Raylib;

/// <summary>The window, drawing, input and audio back end of the engine.</summary>
public sealed class RaylibBackend
{
}
