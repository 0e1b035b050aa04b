using Kestrune.Engine;
using Kestrune.Engine.UI;

namespace Kestrune.Game.Tests.Simulation;

/// <summary>
/// Hints in the game scene on a beard of ten left regions, all starting at length 7 in colour 0. Each case sets how
/// many regions are wrong by length and by colour through the required look, so the pairing gives the targets.
/// </summary>
public class HintTests : IDisposable
{
    const int Regions = 10;
    readonly SimScene sim = new();

    public void Dispose() => sim.Dispose();

    LevelLoader Loader => sim.Loader;

    /// <summary>
    /// The first <paramref name="wrongLengths"/> regions want length 3, the next <paramref name="wrongColours"/>
    /// want colour 2; <paramref name="targetLength1"/> makes the first region's target length 1 instead.
    /// </summary>
    void Level(int wrongLengths, int wrongColours, bool hasAcne = false, bool targetLength1 = false, params UsedToolsInLevel[] tools)
    {
        sim.Director.mat_Beard = new Material { name = "Beard" };
        var names = Enumerable.Range(1, Regions).Select(i => "L" + i).ToArray();
        SimScene.Template(LevelLoader.LeftTemplate, GR_BeardSectionEnum.Left, names);
        SimScene.Look(GR_BeardSectionEnum.Left, "Left_Start", names.Select(n => (n, 7, 0)).ToArray());
        SimScene.Look(GR_BeardSectionEnum.Left, "Left_Req", names.Select((n, i) =>
            (n, i < wrongLengths ? (i == 0 && targetLength1 ? 1 : 3) : 7, i >= wrongLengths && i < wrongLengths + wrongColours ? 2 : 0)).ToArray());
        if (hasAcne) SimScene.Starting("Start_H", left: "Left_Start", acnes: CurrentLook_Acne.Acne);
        else SimScene.Starting("Start_H", left: "Left_Start");
        var level = sim.Required("Look_T", "Start_H", left: "Left_Req", hasColor: true, hasAcne: hasAcne);
        level.usedToolsList.AddRange(tools);
        sim.Game.Step();
        sim.LoadAndSettle();
    }

    List<GR_Region> Left => sim.Regions(GR_BeardSectionEnum.Left);

    /// <summary>What the HUD's hint button does with the answer: a hint charged and played per true.</summary>
    int charged;

    void PressHint()
    {
        if (!Loader.CanHintUse()) return;
        Loader.Hint();
        charged++;
    }

    [Theory]
    [InlineData(6, 0, false, 0f, false)]
    [InlineData(7, 0, false, 0f, true)]
    [InlineData(4, 3, false, 0f, true)]
    [InlineData(0, 7, false, 0f, true)]
    [InlineData(6, 0, true, 0f, true)]
    [InlineData(3, 3, false, 2f, true)]
    [InlineData(3, 3, false, 1f, false)]
    [InlineData(0, 0, false, 0f, false)]
    public void AHintIsGivenForSevenWrongRegionsOrAcneWorkAndBlinksExactlyTheWrongOnes(int wrongLengths, int wrongColours, bool acne, float maskFill, bool expected)
    {
        Level(wrongLengths, wrongColours, acne);
        Loader.maskFillValue = maskFill;
        Assert.Equal(Regions, Loader.hintRegionsList.Count);
        Assert.Equal(expected, Loader.CanHintUse());
        Assert.Equal(wrongLengths + wrongColours < 7, Loader.isOnlyAcneHint);

        Loader.Hint();
        var wrong = Left.Select((r, i) => i < wrongLengths + wrongColours).ToArray();
        Assert.Equal(wrong, Left.Select(r => r.IsHintBlinking).ToArray());
        sim.Game.StepSeconds(0.05f);
        // A wrong region shows its target card; a region on target keeps its card untouched.
        for (int i = 0; i < Regions; i++)
            Assert.Equal(i < wrongLengths ? "3" : "7", SimScene.ShownCard(Left[i]));
        sim.Game.StepSeconds(1f);
        Assert.All(Left, r => Assert.False(r.IsHintBlinking));
        Assert.All(Left, r => Assert.Equal("7", SimScene.ShownCard(r)));
    }

    [Fact]
    public void APressInsideEitherWindowIsRefusedSoEveryChargedPressShowsAHint()
    {
        Level(8, 0);
        var first = Left[0];
        PressHint();
        Assert.Equal(1, charged);
        Assert.True(first.IsHintBlinking);

        sim.Game.StepSeconds(1f);
        PressHint();
        // Past the check's 1.2 s but inside the hint's 1.5 s: the hint could not run, so nothing is charged.
        sim.Game.StepSeconds(0.3f);
        Assert.True(Loader.isHintCheck);
        Assert.False(Loader.isHint);
        PressHint();
        Assert.Equal(1, charged);

        sim.Game.StepSeconds(0.25f);
        Assert.False(first.IsHintBlinking);
        PressHint();
        Assert.Equal(2, charged);
        Assert.True(first.IsHintBlinking);
    }

    [Fact]
    public void ARefusedCheckClosesOnlyTheCheckWindow()
    {
        Level(6, 0);
        Assert.False(Loader.CanHintUse());
        sim.Game.StepSeconds(1f);
        Assert.False(Loader.isHintCheck);
        sim.Game.StepSeconds(0.25f);
        Assert.True(Loader.isHintCheck);
        Assert.True(Loader.isHint);
        Loader.maskFillValue = 3f;
        Assert.True(Loader.CanHintUse());
    }

    Material Strands(GR_Region region, int card) => region.beardArtCards[card].transform.GetChild(0).GetComponent<MeshRenderer>().material;

    static Color Opaque(Color c) => new(c.r, c.g, c.b, 1f);

    // Moments after Hint(), in real time, with d = 0.15: target from 0.01, current from 0.16, target from 0.31,
    // current from 0.66, the mask and foam back at 0.91.
    [Fact]
    public void TheBlinkAlternatesTargetAndCurrentFaintUnlessTheTargetIsLength1AndTintsWithTheColourOfTheMoment()
    {
        Level(8, 0, targetLength1: true);
        var palette = ColorManager.Instance;
        var one = Left[0];
        var three = Left[1];
        Assert.Equal(0.15f, sim.Director.dumyHintDelay);
        Loader.Hint();

        sim.Game.StepSeconds(0.05f);
        Assert.Equal(("1", "3"), (SimScene.ShownCard(one), SimScene.ShownCard(three)));
        Assert.Equal(Opaque(palette.GetCurrentColor(0)), Strands(one, 1).color);
        Assert.Equal(new Color(palette.GetCurrentColor(0).r, palette.GetCurrentColor(0).g, palette.GetCurrentColor(0).b, 0.2f), Strands(three, 3).color);
        Assert.Equal(ShaderKind.Transparent, Strands(three, 3).shaderKind);
        Assert.False(sim.Loader.currentMask.activeSelf);
        Assert.False(sim.Loader.currentFoam.activeSelf);

        sim.Game.StepSeconds(0.15f);
        Assert.Equal(("7", "7"), (SimScene.ShownCard(one), SimScene.ShownCard(three)));
        Assert.NotEqual(ShaderKind.Transparent, Strands(three, 3).shaderKind);
        // A dye while the blink runs: the current-state steps show the new colour, not the one from the blink's start.
        ToolsManager.Instance.currentToolType = ToolType.DyeCream;
        three.SetColor(3);
        sim.Game.StepSeconds(0.15f);
        Assert.Equal("3", SimScene.ShownCard(three));
        sim.Game.StepSeconds(0.35f);
        Assert.Equal("7", SimScene.ShownCard(three));
        Assert.Equal(Opaque(palette.GetCurrentColor(3)), Strands(three, 7).color);
        Assert.Equal(Opaque(palette.GetCurrentColor(0)), Strands(one, 7).color);

        sim.Game.StepSeconds(0.3f);
        Assert.False(three.IsHintBlinking);
        Assert.True(sim.Loader.currentMask.activeSelf);
        Assert.True(sim.Loader.currentFoam.activeSelf);
    }

    [Fact]
    public void AHintGivenAgainDuringALongBlinkRestartsItInsteadOfRunningTwo()
    {
        Level(8, 0);
        sim.Director.dumyHintDelay = 1.5f;
        var region = Left[0];
        region.Hint();
        sim.Game.StepSeconds(0.5f);
        region.Hint();
        // The first blink would show the current state from 1.51 s; the restarted one keeps the target until 2.01 s.
        sim.Game.StepSeconds(1.2f);
        Assert.Equal("3", SimScene.ShownCard(region));
        sim.Game.StepSeconds(0.4f);
        Assert.Equal("7", SimScene.ShownCard(region));
        Assert.True(region.IsHintBlinking);
    }

    public static TheoryData<string, bool> MaskCreamEntries() => new()
    {
        { null, false },
        { "ZZ", false },
        { "BH", true },
    };

    // A level without a mask cream, or with one that has no colour, still plays the acne hint with the brush's own
    // colour, and the mask is paintable and counted again when it ends.
    [Theory]
    [MemberData(nameof(MaskCreamEntries))]
    public void TheAcneHintTakesTheLevelsCreamColourOrKeepsTheBrushsAndAlwaysGivesTheMaskBack(string cream, bool listed)
    {
        var tools = cream == null ? Array.Empty<UsedToolsInLevel>() : new[] { new UsedToolsInLevel { toolName = cream, currentToolType = ToolType.Mask } };
        Level(2, 0, hasAcne: true, tools: tools);
        var brush = Loader.paintHint;
        var before = brush.color;
        var mask = Loader.currentMask;
        Assert.True(Loader.IsAcneFaceShowing());
        Assert.True(Loader.CanHintUse());
        Loader.Hint();

        Assert.True(Loader.isHintWorking);
        Assert.False(mask.activeSelf);
        Assert.False(mask.GetComponent<Collider>().enabled);
        Assert.False(mask.GetComponent<ChannelCounter>().enabled);
        Assert.True(Loader.hintMask.activeSelf);
        var expected = listed ? Kestrune.Scenes.GameplayRig.MaskCreamColours.Single(m => m.Name == cream).Colour : before;
        Assert.Equal(expected, brush.color);
        sim.Game.StepSeconds(0.2f);
        Assert.False(Loader.hintMask.activeSelf);

        sim.Game.StepSeconds(1.6f);
        Assert.False(Loader.isHintWorking);
        Assert.True(mask.activeSelf);
        Assert.True(mask.GetComponent<Collider>().enabled);
        Assert.True(mask.GetComponent<ChannelCounter>().enabled);
        Assert.Equal(listed ? 0 : 1, sim.Game.Log.Count("the acne hint keeps its brush colour", LogLevel.Warning));
    }

    [Fact]
    public void TheWipingHintBlinksThePaintedMaskAndGivesItBack()
    {
        Level(2, 0);
        Loader.maskFillValue = 40f;
        var mask = Loader.currentMask;
        Assert.True(Loader.CanHintUse());
        Loader.Hint();
        Assert.True(Loader.isHintWorking);
        var shown = new List<bool>();
        for (int i = 0; i < 45; i++)
        {
            sim.Game.Step(1, 1f / 60f);
            if (shown.Count == 0 || shown[^1] != mask.activeSelf) shown.Add(mask.activeSelf);
        }
        Assert.Equal(new[] { false, true, false, true, false, true }, shown);
        sim.Game.StepSeconds(1.1f);
        Assert.False(Loader.isHintWorking);
        Assert.True(mask.GetComponent<ChannelCounter>().enabled);
    }

    sealed class TestHud : KSScreen, IHintButtonHolder
    {
        public Button button;
        public Button HintButton => button;
        public override void PreShow() { }
        public override void Show() { }
        public override void PreHide(KSScreenEvent onComplete) => onComplete?.Invoke();
        public override void Hide() { }
    }

    Button ShowTestHud()
    {
        var hud = new GameObject(KSScreens.KSScreen_Hud).AddComponent<TestHud>();
        hud.screenName = KSScreens.KSScreen_Hud;
        hud.button = new GameObject("Button_Hint", typeof(RectTransform)).AddComponent<Button>();
        var gui = KSGUIManager.Instance;
        gui.screens.Add(hud);
        gui.stack.Push(hud);
        gui.currentScreen = hud;
        return hud.button;
    }

    [Theory]
    [InlineData(6, false, 0, false)]
    [InlineData(8, false, 0, true)]
    [InlineData(8, false, 98, false)]
    [InlineData(2, true, 0, true)]
    [InlineData(2, true, 99, false)]
    public void TheWatcherKeepsTheHudsHintButton(int wrong, bool acne, int accuracy, bool interactable)
    {
        Level(wrong, 0, hasAcne: acne);
        var button = ShowTestHud();
        button.interactable = !interactable;
        if (accuracy > 0) sim.Score.currentLevelAccuracy = accuracy;
        // Four failing checks in a row at 0.15 s turn the button off: about 0.6 s.
        sim.Game.StepSeconds(0.7f);
        Assert.Equal(interactable, button.interactable);
    }

    [Fact]
    public void TheWatcherLeavesTheButtonAloneUntilTheFourthFailingCheckAndOnlyOnTheHud()
    {
        Level(6, 0);
        var button = ShowTestHud();
        Loader.checkForInteractableCount = 0;
        sim.Game.StepSeconds(0.35f);
        Assert.True(button.interactable);
        Assert.InRange(Loader.checkForInteractableCount, 1, 3);
        sim.Game.StepSeconds(0.35f);
        Assert.False(button.interactable);

        button.interactable = true;
        KSGUIManager.Instance.stack.Clear();
        sim.Game.StepSeconds(1f);
        Assert.True(button.interactable);
    }
}
