using ButtonName = Kestrune.Constants.ButtonName;

namespace Kestrune;

/// <summary>The hint popup's twin for undos: 3 undos for 500 cash, with its own analytics names.</summary>
public class KSScreen_BuyUndoHint : KSScreen_BuyHint
{
    public void Button_BuyUndoClicked() => Buy(isHint: false);

    protected override string CloseButtonName => ButtonName.UndoClose;
}
