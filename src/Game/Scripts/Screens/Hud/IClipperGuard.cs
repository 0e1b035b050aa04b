using Kestrune.Engine.UI;

namespace Kestrune;

/// <summary>A held trimmer whose clipper guard can be seen changing: it animates towards the clipper button pressed.</summary>
public interface IClipperGuard
{
    void Comb_OUT(Button button);
}
