using Kestrune.Engine.UI;

namespace Kestrune;

/// <summary>A screen that carries the hint button (the HUD): the level loader's watcher keeps the button's interactable state.</summary>
public interface IHintButtonHolder
{
    /// <summary>The hint button, or null.</summary>
    Button HintButton { get; }
}
