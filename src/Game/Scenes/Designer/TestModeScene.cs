/*
 * Builds a developer scene for trying levels and tools: a stage, a tool manager filled with placed
 * tools, and one HUD made in code instead of loaded from a layout. The HUD component is created
 * first on an inactive object, then panels are built around it, their controls stored in its
 * fields and their clicks bound to its methods. The object is activated last, once those fields
 * are filled. The tool panels come in pairs with IN and OUT marks, which give the HUD a shown and
 * a put-away position for each.
 */
using System.Globalization;
using Kestrune.Engine.UI;

namespace Kestrune.Scenes;

/// <summary>
/// The test mode "Shop1-TestMode": the customer under the gameplay camera, the shop's trimmers, razors and dye
/// creams placed hidden for <see cref="DummyToolManager"/>, and the developer HUD <see cref="Screen_HudTestMode"/>:
/// a level chooser with load and reload, the required-look and test switches with their pictures, the tool panels
/// and the live accuracy label.
/// </summary>
public static class TestModeScene
{
    public static void Build()
    {
        DesignerScenes.BuildStage();
        var tools = new GameObject("DummyToolManager").AddComponent<DummyToolManager>();
        // The three lists are filled from Shop_1 while the scene is built, before a shop can be
        // chosen in the dropdown.
        tools.trimmers = DesignerScenes.PlaceTools(ToolType.Trimmer, ShopEnum.Shop_1);
        tools.razors = DesignerScenes.PlaceTools(ToolType.Razor, ShopEnum.Shop_1);
        tools.colorBurshes = DesignerScenes.PlaceTools(ToolType.DyeCream, ShopEnum.Shop_1);

        var canvas = UiKit.Canvas();
        var hudObject = new GameObject("Screen_HudTestMode", typeof(RectTransform));
        // Inactive while it is being filled, so the component added below does not wake with empty
        // fields; keep new field assignments before the activation at the end.
        hudObject.SetActive(false);
        var hudRect = (RectTransform)hudObject.transform;
        hudRect.SetParent(canvas, false);
        UiKit.Stretch(hudRect);
        var hud = hudObject.AddComponent<Screen_HudTestMode>();

        var level = DesignerKit.Panel(hudRect, "LevelPanel", new Vector2(0f, 1f), new Vector2(24f, -24f), new Vector2(560f, 430f), "Test mode");
        DesignerKit.Label(level, "ShopLabel", "Shop", 24, 72, 120, 52, 22, DesignerKit.Soft);
        hud.dropDown_Shop = DesignerKit.Dropdown(level, "DropDown_Shop", 140, 72, 170, 52, new[] { "Shop 1", "Shop 2", "Shop 3" });
        DesignerKit.Label(level, "LevelLabel", "Level", 330, 72, 90, 52, 22, DesignerKit.Soft);
        hud.input_LevelNumber = DesignerKit.NumberField(level, "Input_LevelNumber", "1", 420, 72, 116, 52);
        // The click handlers are methods of this hud instance, which is why the component has to
        // exist before any button is made.
        DesignerKit.Button(level, "Button_LoadLevel", "Load level", 24, 146, 248, 60, UiPalette.Teal, hud.LoadLevel);
        DesignerKit.Button(level, "Button_LoadNewLevel", "Reload scene", 288, 146, 248, 60, new Color(0.42f, 0.36f, 0.34f, 1f), hud.Button_LoadNewLevel);
        DesignerKit.Button(level, "Button_RequiredLook", "Required look", 24, 222, 248, 60, UiPalette.Coral, hud.Button_RequiredLookClicked);
        DesignerKit.Button(level, "Button_TestLevel", "Test", 288, 222, 248, 60, UiPalette.PoleBlue, hud.Button_TestLevelClicked);
        // Both badges take the same rectangle in the panel, so they are readable only when one is
        // shown at a time.
        hud.image_RequiredLook = Badge(level, "Image_RequiredLook", "Showing the required look", UiPalette.Coral);
        hud.image_Test = Badge(level, "Image_Test", "Testing the starting look", UiPalette.PoleBlue);
        hud.text_Status = DesignerKit.Label(level, "Text_Status", "Choose a shop and a level, then load it.", 24, 364, 512, 56, 19, DesignerKit.Soft);

        var score = DesignerKit.Panel(hudRect, "AccuracyPanel", new Vector2(0.5f, 1f), new Vector2(0f, -24f), new Vector2(340f, 130f), "");
        DesignerKit.Label(score, "AccuracyCaption", "Accuracy", 0, 10, 340, 36, 22, DesignerKit.Heading, bold: true, alignment: TextAnchor.MiddleCenter);
        hud.text_AccuracyPercentage = DesignerKit.Label(score, "Text_AccuracyPercentage", "– %", 0, 46, 340, 70, 56, UiPalette.White, bold: true, alignment: TextAnchor.MiddleCenter);

        var host = UiKit.Box(hudRect, "ToolPanels", new Vector2(1f, 1f), new Vector2(-24f, -24f), new Vector2(400f, 700f));
        host.pivot = new Vector2(1f, 1f);
        // A mark is a small box with no picture, anchored to the host's top centre like the
        // panels, so a mark and a panel given the same numbers use the same origin.
        RectTransform Mark(string name, float x, float y) => UiKit.Box(host, name, new Vector2(0.5f, 1f), new Vector2(x, y), new Vector2(10f, 10f));
        var kinds = DesignerKit.Panel(host, "Image_ButtonContainer", new Vector2(0.5f, 1f), new Vector2(0f, -200f), new Vector2(400f, 330f), "Tools");
        kinds.pivot = new Vector2(0.5f, 0.5f);
        hud.image_ButtonContainer = kinds;
        // The string sent on a click is separate from the caption: the dye cream button sends
        // "ColorBursh", so rewording a caption leaves the tool choice unchanged.
        DesignerKit.Button(kinds, "Button_Trimmer", "Trimmer", 30, 76, 340, 64, UiPalette.Teal, () => hud.Button_TooleClicked("Trimmer"));
        DesignerKit.Button(kinds, "Button_Razor", "Razor", 30, 156, 340, 64, UiPalette.PoleBlue, () => hud.Button_TooleClicked("Razor"));
        DesignerKit.Button(kinds, "Button_ColorBursh", "Dye cream", 30, 236, 340, 64, UiPalette.Coral, () => hud.Button_TooleClicked("ColorBursh"));
        hud.transform_ButtonContainerIN = Mark("ButtonContainerIN", 0f, -200f);
        // With the host 400 wide, x = 700 puts a 400-wide panel's left edge at 500 from the
        // centre, well past the host's right edge at 200.
        hud.transform_ButtonContainerOUT = Mark("ButtonContainerOUT", 700f, -200f);
        // Starts at its OUT position, as the colour panel does, so at first only the tool kinds
        // are in view.
        var selection = DesignerKit.Panel(host, "Image_ButtonSelection", new Vector2(0.5f, 1f), new Vector2(700f, -200f), new Vector2(400f, 330f), "Tool number");
        selection.pivot = new Vector2(0.5f, 0.5f);
        hud.image_ButtonSelection = selection;
        // Three columns and two rows, numbered from 0: i = 4 gives column 1, row 1, so x = 148 and
        // y = 152.
        for (int i = 0; i < 6; i++)
        {
            // Each click needs its own copy: a for loop's variable is shared by its lambdas, and
            // every button would otherwise send 6.
            int n = i;
            DesignerKit.Button(selection, "Button_Tool" + n, n.ToString(CultureInfo.InvariantCulture), 30 + (i % 3) * 118, 76 + (i / 3) * 76, 104, 60,
                UiPalette.Teal, () => hud.Button_ToolNumberSelectionClicked(n));
        }
        DesignerKit.Label(selection, "ClipperLabel", "Clipper", 30, 236, 110, 56, 22, DesignerKit.Soft);
        hud.dropDown_CliperNumber = DesignerKit.Dropdown(selection, "DropDown_CliperNumber", 140, 236, 110, 56, new[] { "1" });
        // The new index is dropped because ApplyClipperNumber takes no argument.
        hud.dropDown_CliperNumber.onValueChanged.AddListener(_ => hud.ApplyClipperNumber());
        DesignerKit.Button(selection, "Button_Back", "Back", 266, 236, 104, 56, new Color(0.42f, 0.36f, 0.34f, 1f), hud.Button_BackClicked);
        hud.transform_ButtonSelectionIN = Mark("ButtonSelectionIN", 0f, -200f);
        hud.transform_ButtonSelectionOUT = Mark("ButtonSelectionOUT", 700f, -200f);
        var colours = DesignerKit.Panel(host, "Image_ColorSelection", new Vector2(0.5f, 1f), new Vector2(700f, -500f), new Vector2(400f, 220f), "Dye colour");
        colours.pivot = new Vector2(0.5f, 0.5f);
        hud.image_ColorSelection = colours;
        // Five columns and two rows: id 7 lands at x = 168, y = 140. The same id picks the
        // button's colour and is set on a click, so the swatch matches the choice.
        for (int id = 0; id < 10; id++)
        {
            int colourId = id;
            DesignerKit.Button(colours, "Button_Colour" + id, "", 24 + (id % 5) * 72, 70 + (id / 5) * 70, 60, 60, ColorManager.DyeColor(id), () =>
            {
                // Looked up on each click, not while building; with no living ColorManager the
                // click does nothing.
                var palette = ColorManager.Instance;
                if (palette.IsAlive()) palette.SetColorID(colourId);
            });
        }
        hud.transform_ColorSelectionIN = Mark("ColorSelectionIN", 0f, -500f);
        hud.transform_ColorSelectionOUT = Mark("ColorSelectionOUT", 700f, -500f);
        hudObject.SetActive(true);
    }

    /// <summary>
    /// Returns the badge's object rather than its rectangle, so the HUD can show or hide the band,
    /// edge and caption together.
    /// </summary>
    static GameObject Badge(RectTransform parent, string name, string text, Color colour)
    {
        // Fills the gap between the button row, which ends at 282, and the status text, which
        // starts at 364.
        var rect = DesignerKit.At(parent, name, 24, 300, 512, 52);
        // A soft band, not a button: it tells which look is on the head.
        UiKit.Paint(rect, new Color(colour.r, colour.g, colour.b, 0.28f), 12f);
        // A narrow strip at the left in the full colour, over the band's 0.28 alpha.
        var edge = DesignerKit.At(rect, "Edge", 0, 0, 8, 52);
        UiKit.Paint(edge, colour, 4f);
        UiKit.Label(UiKit.Fill(rect, "Caption"), text, 22, UiPalette.White, UiKit.BoldFont());
        return rect.gameObject;
    }
}
