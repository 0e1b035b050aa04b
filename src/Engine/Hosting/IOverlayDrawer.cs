namespace Kestrune.Engine;

/// <summary>A component that draws itself with immediate 2D calls, above the scene, in <see cref="overlayOrder"/>.</summary>
public interface IOverlayDrawer
{
    int overlayOrder { get; }
    void DrawOverlay(IDraw2D draw);
}
