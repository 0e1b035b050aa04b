using System.Numerics;
using Kestrune.Engine;
using Kestrune.Game.Tests.Simulation;

namespace Kestrune.Game.Tests.HandTools;

/// <summary>
/// A shipped level started the way <c>--level S:N</c> starts it, with its default tool held through the tools
/// manager's own load, and a player's hand on the mouse: presses on the held tool, drags it over world points of the
/// customer's face through the engine's pointer, releases it.
/// </summary>
public sealed class LevelWithTool : IDisposable
{
    public SimScene Sim { get; }

    public LevelWithTool(int shop = 1, int level = 1)
    {
        DeveloperLevelStart.Request(shop, level);
        Sim = new SimScene();
        var start = EngineObject.FindObjectOfType<DeveloperLevelStart>();
        Assert.True(Sim.Game.Host.StepUntil(() => start.isLevelStarted, 300));
        try
        {
            Sim.Game.StepSeconds(2.5f);
            // The level's first tool kind, held the way the HUD's category button and the selector's automatic click do.
            if (!Tools.currentTool.IsAlive())
                ChooseDefaultTool(Tools, LevelManager.Instance.currentSelectedLevel.usedToolsList[0].currentToolType);
            Assert.True(Sim.Game.Host.StepUntil(() => Tools.currentTool.IsAlive(), 120));
            // The tool starts and eases to its place in front of the camera.
            Sim.Game.StepSeconds(1f);
        }
        catch
        {
            Sim.Dispose();
            throw;
        }
    }

    public void Dispose() => Sim.Dispose();

    public ToolsManager Tools => ToolsManager.Instance;
    public MyTool Tool => Tools.currentTool;
    public HeadlessHost Host => Sim.Game.Host;
    public Camera Camera => Camera.main;

    /// <summary>Holds the default tool of <paramref name="type"/> instead, the way the HUD's category buttons do.</summary>
    public MyTool Hold(ToolType type)
    {
        var before = Tools.currentTool;
        ChooseDefaultTool(Tools, type);
        Assert.True(Host.StepUntil(() => Tools.currentTool.IsAlive() && Tools.currentTool != before && Tools.currentTool.gameObject.activeInHierarchy, 120));
        Sim.Game.StepSeconds(1f);
        return Tool;
    }

    /// <summary>The HUD's category choice and the selector's automatic click on its highlighted tool.</summary>
    public static void ChooseDefaultTool(ToolsManager tools, ToolType type)
    {
        tools.SetSelectedToolsList(type);
        int index = type == ToolType.DyeCream ? 1 : 0;
        Assert.True(tools.selectedToolList.Count > index, "the catalogue offers no " + type);
        string name = tools.selectedToolList[index].displayName;
        tools.selectedToolName = name;
        bool loadsOwnObject = type == ToolType.Razor || type == ToolType.Trimmer || type == ToolType.Sponge;
        tools.SetCurrentTool(name, !loadsOwnObject);
        switch (type)
        {
            case ToolType.DyeCream:
                tools.ToolObjectOnly("DyeBrush1");
                var palette = ColorManager.Instance;
                if (palette.IsAlive() && int.TryParse(name, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var colorId)) palette.SetColorID(colorId);
                break;
            case ToolType.Mask:
                tools.ToolObjectOnly("MaskHand");
                break;
            case ToolType.Foam:
                tools.ToolObjectOnly("FoamBrush");
                break;
        }
    }

    public Vector2 Screen(Vector3 world)
    {
        var p = Camera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Presses the left button on the held tool.</summary>
    public void Press()
    {
        Host.Input.SetPointer(Screen(Tool.transform.position));
        Sim.Game.Step();
        Host.Input.SetButton(0, true);
        Sim.Game.Step();
    }

    /// <summary>Moves the pointer, button held, through the screen points of <paramref name="path"/>, <paramref name="framesPerLeg"/> frames from one to the next.</summary>
    public void DragThrough(IEnumerable<Vector3> path, int framesPerLeg = 12)
    {
        var from = Host.Input.PointerPosition;
        foreach (var world in path)
        {
            // The view narrows while a tool is held, so each step aims at where the point is on screen now.
            for (int i = 1; i <= framesPerLeg; i++)
            {
                Host.Input.SetPointer(Vector2.Lerp(from, Screen(world), i / (float)framesPerLeg));
                Sim.Game.Step();
            }
            from = Screen(world);
        }
    }

    /// <summary>Lets go of the button and waits for the tool to come back to rest.</summary>
    public void Release()
    {
        Host.Input.SetButton(0, false);
        Sim.Game.Step();
        Sim.Game.StepSeconds(0.5f);
    }

    /// <summary>A whole stroke: press on the tool, drag through <paramref name="path"/>, release.</summary>
    public void Stroke(IEnumerable<Vector3> path, int framesPerLeg = 12)
    {
        Press();
        DragThrough(path, framesPerLeg);
        Release();
    }

    public List<GR_Region> Regions() =>
        new[] { GR_BeardSectionEnum.Left, GR_BeardSectionEnum.Right, GR_BeardSectionEnum.Front, GR_BeardSectionEnum.Mustache }
            .SelectMany(Sim.Regions).ToList();

    /// <summary>Each region's world position, slowly there and back along the section, a pass per section.</summary>
    public static IEnumerable<Vector3> Over(IEnumerable<GR_Region> regions) => regions.Select(r => r.transform.position);
}
