using System.Numerics;
using Kestrune.Engine;
using Kestrune.Engine.UI;

namespace Kestrune.Game.Tests.Screens;

/// <summary>Where a player clicks to reach a UI object of the screens' canvas.</summary>
static class ScreenPoint
{
    /// <summary>The screen point at the centre of the object at <paramref name="path"/> under the screens' canvas.</summary>
    public static Vector2 Of(string path)
    {
        var found = GameObject.Find("KSGUICanvas").transform.Find(path);
        Assert.True(found != null, path + " exists");
        var rect = (RectTransform)found;
        Canvas.ForceUpdateCanvases();
        var corners = new Vector3[4];
        rect.GetWorldCorners(corners);
        return RectTransformUtility.WorldToScreenPoint(null, (corners[0] + corners[2]) / 2f);
    }
}
