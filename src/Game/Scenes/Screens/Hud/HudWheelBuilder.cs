using Kestrune.Engine.UI;

namespace Kestrune.Scenes;

/// <summary>
/// The tool-category wheel (<c>panel_ToolPickUp</c>): a teal ring on a soft shadow that turns with the finger, six
/// round category buttons on it, each under a holder named after its kind with its highlight as first child, a hub
/// in the middle and the fixed pointer on the ring's right, towards the selector bar. The buttons' angles come from
/// the layout; each button's <see cref="Button_ToolPickUp.circleAngle"/> puts it at the pointer.
/// </summary>
public static class HudWheelBuilder
{
    public const string PanelName = "panel_ToolPickUp";
    public const string RingName = "image_CricleToolPickUp";

    public static Image Build(Transform parent, KSScreen_Hud hud, HudLayout layout, HudPalette colours, Font font)
    {
        float d = layout.wheelDiameter;
        // The panel is made off screen; the HUD slides it in on its first frame.
        var panelRect = UiKit.Box(parent, PanelName, Vector2.Zero, layout.toolPickupOut, new Vector2(d, d));
        var panel = UiKit.Paint(panelRect, new Color(0f, 0f, 0f, 0f));
        UiKit.Shadow(panelRect, "Shadow", Vector2.Zero, new Vector2(d, d), d / 2f, colours.Shadow, 6);

        var ringRect = UiKit.Box(panelRect, RingName, Vector2.Zero, new Vector2(d, d));
        var ring = UiKit.Paint(ringRect, colours.Ring, d / 2f, raycastTarget: true);
        var inner = UiKit.Box(ringRect, "Inner", Vector2.Zero, new Vector2(d - 26f, d - 26f));
        UiKit.Paint(inner, colours.RingInner, (d - 26f) / 2f);
        var drag = ringRect.gameObject.AddComponent<DragRotate>();
        drag.currenWheel = WHEEL.Tools;
        hud.image_CricleToolPickUp = ring;

        float size = layout.wheelButtonSize;
        foreach (var slot in layout.wheelButtons)
        {
            // The pointer sits at angle 0, so a button at -circleAngle on the ring reaches it at ring angle circleAngle.
            float a = -slot.circleAngle * Mathf.Deg2Rad;
            var at = new Vector2(MathF.Cos(a), MathF.Sin(a)) * layout.wheelButtonRadius;
            var holder = UiKit.Box(ringRect, "ToolPickUp_" + slot.tool, at, new Vector2(size, size));
            var buttonRect = UiKit.Fill(holder, "Button_ToolPickUp");
            var hit = UiKit.Paint(buttonRect, new Color(1f, 1f, 1f, 0f), size / 2f, raycastTarget: true);
            var highlight = UiKit.Paint(UiKit.Box(buttonRect, "Highlight", Vector2.Zero, new Vector2(size + 14f, size + 14f)), colours.Highlight, (size + 14f) / 2f);
            highlight.gameObject.SetActive(false);
            UiKit.Paint(UiKit.Box(buttonRect, "Face", Vector2.Zero, new Vector2(size, size)), colours.Card, size / 2f);
            var upright = UiKit.Box(buttonRect, "Upright", Vector2.Zero, new Vector2(size, size));
            upright.gameObject.AddComponent<KeepUpright>();
            var icon = UiKit.Paint(UiKit.Box(upright, "Icon", new Vector2(0f, 10f), new Vector2(size * 0.62f, size * 0.62f)), Color.white);
            icon.sprite = HudIcons.ToolIcon(slot.icon);
            icon.preserveAspect = true;
            HudKit.Text(upright, "Label", new Vector2(0.5f, 0.5f), new Vector2(0f, -size * 0.34f), new Vector2(size, 26f), slot.label ?? "", 19, colours.Ink, font);

            var button = buttonRect.gameObject.AddComponent<Button>();
            button.targetGraphic = hit;
            var pick = buttonRect.gameObject.AddComponent<Button_ToolPickUp>();
            pick.circleAngle = slot.circleAngle;
            pick.currentTool = slot.tool;
            button.onClick.AddListener(pick.Button_PickUpClicked);
            hud.buttons_ToolPickup.Add(pick);
            hud.toolPickUpHighlight.Add(highlight);
        }
        ringRect.localRotation = Quat.Euler(0f, 0f, layout.wheelStartAngle);

        // The hub and the pointer stay put while the ring turns.
        float hub = d * 0.34f;
        UiKit.Paint(UiKit.Box(panelRect, "Hub", Vector2.Zero, new Vector2(hub + 12f, hub + 12f)), colours.Ring, (hub + 12f) / 2f);
        UiKit.Paint(UiKit.Box(panelRect, "HubFace", Vector2.Zero, new Vector2(hub, hub)), colours.Card, hub / 2f);
        HudKit.Text(panelRect, "HubText", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(hub, 40f), "TOOLS", 28, colours.Ink, font);

        var pointerRect = UiKit.Box(panelRect, "Pointer", new Vector2(d / 2f + 20f, 0f), new Vector2(44f, 44f));
        pointerRect.localRotation = Quat.Euler(0f, 0f, -90f);
        var pointerImage = UiKit.Paint(pointerRect, colours.Accent);
        pointerImage.sprite = HudIcons.SpriteOf(HudIcons.Pointer);
        var detector = pointerRect.gameObject.AddComponent<TriggerDetector_ToolPickup>();
        detector.currentWheel = WHEEL.Tools;
        detector.dragRotate = drag;
        detector.triggerHalfAngle = 20f;
        return panel;
    }
}
