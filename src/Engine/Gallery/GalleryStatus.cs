using Kestrune.Engine.UI;

namespace Kestrune.Engine.Gallery;

/// <summary>Answers the gallery's controls: a line in the log for each thing the player does, and the status text
/// under the buttons. Scripts and tests read the log lines.</summary>
public class GalleryStatus : MonoBehaviour
{
    public Text? status;
    public Text? volumeText;
    readonly Dictionary<string, int> presses = new(StringComparer.Ordinal);

    public void Pressed(string button)
    {
        presses[button] = presses.GetValueOrDefault(button) + 1;
        var n = presses[button];
        Say($"{button} pressed ({n})", $"{button} pressed {n}×");
    }

    public void Chose(string what, string choice) => Say($"{what} set to {choice}", $"{what}: {choice}");

    public void Volume(float value)
    {
        if (volumeText != null) volumeText.text = ((int)value).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void Say(string logLine, string shown)
    {
        Debug.Log("Gallery: " + logLine);
        if (status != null) status.text = shown;
    }
}
