using Kestrune.Art.Audio;

namespace Kestrune.Game.Tests.Audio;

/// <summary>The music loops take most of a second each to make; the tests share one copy of each.</summary>
static class MusicCache
{
    static readonly Lazy<float[]>[] Loops = { new(() => SoundBank.GenerateMusic(0)), new(() => SoundBank.GenerateMusic(1)) };

    public static float[] Get(int index) => Loops[index].Value;
}
