using Kestrune.Engine.EventSystems;
using Kestrune.Engine.UI;

namespace Kestrune;

/// <summary>
/// What the older per-tool panels share: whether they stand in the inventory, their amount texts, the dial turn of
/// a clipper or brush number, and the buy-with-cash step of the older tool model.
/// </summary>
public static class OlderToolPanel
{
    /// <summary>Dial angles of the older dye panel's brush numbers: 2 and 3; every other number turns to 0.</summary>
    public static float DyeBrushAngle(int number) => number == 2 ? 25f : number == 3 ? 60f : 0f;

    /// <summary>True when the screen manager's current screen carries the inventory screen.</summary>
    public static bool IsInventoryScreen() => OlderScreenSteps.CurrentInventory() != null;

    /// <summary>An amount's bar and text: fill = amount ÷ 100, text = the fill in percent rounded half to even, then "%".</summary>
    public static void AmountStatus(Image bar, Text text, float amount)
    {
        float fill = amount / 100f;
        OlderScreenSteps.SetBar(bar, fill);
        if (text.IsAlive()) text.text = OlderScreenSteps.RoundedPercent(fill);
    }

    /// <summary>Turns <paramref name="dial"/> to z = <paramref name="angle"/> over <paramref name="seconds"/>; once there,
    /// a ring being dragged turns <paramref name="other"/> through the pointer trigger.</summary>
    public static void TurnDial(Image dial, float angle, float seconds, TriggerDetector_ToolPickup trigger, GameObject other)
    {
        if (!dial.IsAlive()) return;
        var rect = dial.transform;
        Tween.Kill(rect);
        void Done()
        {
            if (TriggerDetector_ToolPickup.isWheelRotateByDrag && trigger.IsAlive()) trigger.RotateCircle(other);
        }
        if (seconds <= 0f)
        {
            rect.localRotation = Quat.Euler(0f, 0f, angle);
            Done();
            return;
        }
        rect.LocalRotateTo(new Vector3(0f, 0f, angle), seconds).SetEase(Ease.OutQuad).SetTarget(rect).OnComplete(Done);
    }

    /// <summary>
    /// Buys the older model's current tool for cash, or gems: short of the price, the store opens; otherwise the
    /// pressed button (the UI element selected now, else <paramref name="pressed"/>) is hidden and the tool bought.
    /// Returns true when bought.
    /// </summary>
    public static bool Buy(bool withGems, Button pressed)
    {
        var tools = OlderScreenSteps.Tools;
        var app = OlderScreenSteps.App();
        if (tools == null || app == null) return false;
        int price = withGems ? tools.price_BuyInDiamond : tools.price_BuyInCash;
        if ((withGems ? app.diamond : app.cash) < price)
        {
            ButtonPress.Open(KSScreens.KSScreen_Store);
            return false;
        }
        var selected = EventSystem.current?.currentSelectedGameObject;
        var hide = selected != null && selected.GetComponent<Button>() != null ? selected : pressed.IsAlive() ? pressed.gameObject : null;
        if (withGems) tools.BuyToolWithDiamond();
        else tools.BuyToolWithCash();
        if (hide != null) hide.SetActive(false);
        return true;
    }
}
