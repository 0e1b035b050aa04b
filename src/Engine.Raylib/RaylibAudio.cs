using RL = Raylib_cs.Raylib;

namespace Kestrune.Engine.Raylib;

/// <summary>
/// The audio device. A machine without a sound device runs silent: the failure is logged once and
/// everything else goes on; sounds built later simply do not play.
/// </summary>
public sealed class RaylibAudio
{
    bool opened;

    /// <summary>True once the device opened and can play sound.</summary>
    public bool IsReady { get; private set; }

    internal void Open(Func<string, string?> environment)
    {
        if (opened) return;
        opened = true;
        // Probing a machine with no sound at all fills the console with driver noise; skip it when nothing is there.
        if (NoSoundOnThisMachine(environment))
        {
            Debug.LogWarning("Audio: no sound device, running silent");
            return;
        }
        RL.InitAudioDevice();
        IsReady = RL.IsAudioDeviceReady();
        if (!IsReady) Debug.LogWarning("Audio: the sound device did not open, running silent");
    }

    // On Linux, sound needs a sound card or a sound server; other systems always try.
    static bool NoSoundOnThisMachine(Func<string, string?> environment)
    {
        if (!OperatingSystem.IsLinux()) return false;
        if (Directory.Exists("/dev/snd") && Directory.EnumerateFileSystemEntries("/dev/snd", "pcm*").Any()) return false;
        if (!string.IsNullOrEmpty(environment("PULSE_SERVER"))) return false;
        var runtimeDir = environment("XDG_RUNTIME_DIR");
        if (!string.IsNullOrEmpty(runtimeDir)
            && (File.Exists(Path.Combine(runtimeDir, "pulse", "native")) || File.Exists(Path.Combine(runtimeDir, "pipewire-0"))))
            return false;
        return true;
    }

    internal void Close()
    {
        if (IsReady) RL.CloseAudioDevice();
        IsReady = false;
    }
}
