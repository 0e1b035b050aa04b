using Kestrune.Art;
using Kestrune.Engine.UI;

namespace Kestrune.Scenes;

/// <summary>
/// The beard preview: the customer with every region of the four section templates gathered under one root,
/// "BeardWithRegions", shown by <see cref="BeardToggle"/> one length level at a time (Up and Down step through the
/// levels), with buttons for each level and for one section alone. Needs no configuration or player record.
/// </summary>
public static class BeardPreviewScene
{
    public const string RootName = "BeardWithRegions";

    public static void Build()
    {
        var rig = GameplayRig.Build();
        new GameObject("ColorManager").AddComponent<ColorManager>();
        var store = new GameObject("PrefabDataCollector").AddComponent<PrefabDataCollector>();
        rig.IntroRig.SetActive(false);
        rig.GamePlayCameraObject.SetActive(true);
        rig.Customer.HairVariants[0].Hair.SetActive(true);

        var root = new GameObject(RootName);
        foreach (var section in BeardLayout.Sections)
        {
            // The regions read their first rows from the section's first style, so they start with hair.
            var rows = LevelFiles.ReadLook(section, section + "_Style1");
            if (rows != null) store.ListFor(section, false).AddRange(rows);
            var copy = EngineObject.Instantiate(Resources.Load<GameObject>(BeardLayout.TemplateName(section)));
            foreach (var region in copy.transform.Children.ToList()) region.SetParent(root.transform, true);
            EngineObject.Destroy(copy);
        }

        var toggleObject = new GameObject("BeardToggle");
        toggleObject.SetActive(false);
        var toggle = toggleObject.AddComponent<BeardToggle>();
        toggle.beardsWithRegionsRoot = root;

        var canvas = UiKit.Canvas();
        var panel = DesignerKit.Panel(canvas, "PreviewPanel", new Vector2(0f, 1f), new Vector2(24f, -24f), new Vector2(560f, 420f), "Beard preview");
        var driver = new GameObject("BeardPreviewDriver").AddComponent<BeardPreviewDriver>();
        driver.preview = toggleObject;
        driver.text_Level = DesignerKit.Label(panel, "Text_Level", "", 24, 66, 512, 44, 26, UiPalette.White, bold: true);
        for (int level = 0; level <= BeardToggle.MaxLevel; level++)
        {
            int n = level;
            DesignerKit.Button(panel, "Button_Level" + n, n.ToString(System.Globalization.CultureInfo.InvariantCulture), 24 + n * 64, 124, 54, 54, UiPalette.Teal,
                () => toggle.ButtonClicked(n));
        }
        float x = 24;
        foreach (var section in new[] { "Mustache", "Front", "Left", "Right" })
        {
            DesignerKit.Button(panel, "Button_" + section, section, x, 200, 120, 54, UiPalette.Coral, () => toggle.SwitchOnBeardSection(section));
            x += 128;
        }
        DesignerKit.Button(panel, "Button_All", "Whole beard", 24, 272, 248, 54, UiPalette.PoleBlue, () => toggle.ButtonClicked(toggle.currentNumber));
        DesignerKit.Label(panel, "Hint", "Up and Down step through the lengths (7 wraps to 0)", 24, 340, 512, 60, 19, DesignerKit.Soft);
    }
}
