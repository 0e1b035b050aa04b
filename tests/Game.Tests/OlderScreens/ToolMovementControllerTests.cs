/*
 * Builds a bare tool object, drags it with simulated pointer input and checks grip, battery drain
 * and release. The controller writes to the shared OldToolManager, so the battery, the use rate
 * and the usable flag are set there before the tool is made. Input is set between frames and takes
 * effect on the next Step.
 */
using System.Numerics;
using Kestrune.Engine;

namespace Kestrune.Game.Tests.OlderScreens;

/// <summary>The older tool controller on a small trimmer object over the first level, pressed and dragged with the pointer.</summary>
public class ToolMovementControllerTests
{
    /// <summary>
    /// The controller works on a root with a Carrier child that holds the visual. The box collider
    /// gives the press something to hit. The kind is set before any frame runs, so the controller's
    /// start-up sees it.
    /// </summary>
    static ToolMovementController MakeTool(ToolType kind)
    {
        var root = new GameObject("OlderTool") { tag = "Tool", layer = 9 };
        var carrier = new GameObject("Carrier");
        carrier.transform.SetParent(root.transform, false);
        new GameObject("Visual").transform.SetParent(carrier.transform, false);
        root.AddComponent<BoxCollider>().size = new Vector3(0.3f, 0.3f, 0.3f);
        root.AddComponent<AudioSource>();
        var tool = root.AddComponent<ToolMovementController>();
        tool.currentCuttingInstrument = kind;
        return tool;
    }

    static Vector2 ScreenOf(Vector3 world)
    {
        var p = Camera.main.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    [Fact]
    public void AHeldTrimmerKeepsItsGripOffsetDrainsTheOlderBatteryAndStopsAtTheRelease()
    {
        using var scene = new OlderScene();
        // The HUD's own tool rests where this one does; it is put away so the presses reach this one.
        ToolsManager.Instance.HeldObject.SetActive(false);
        var tools = scene.Tools;
        tools.currentToolType = ToolType.Trimmer;
        tools.currentBatterty = 80f;
        tools.batteryUseRate = 2f;
        tools.isUsable = true;
        var tool = MakeTool(ToolType.Trimmer);
        scene.Game.StepSeconds(1f);
        Assert.True(tool.isTrimmer);

        // The press lands a few pixels off the tool's centre, so a tool that jumped to the pointer
        // would fail the distance check.
        var grip = ScreenOf(tool.transform.position) + new Vector2(6f, -4f);
        var input = scene.Game.Host.Input;
        input.SetPointer(grip);
        scene.Game.Step();
        input.SetButton(0, true);
        scene.Game.Step();
        Assert.True(tool.isDraged);
        Assert.True(tools.isTooInUsingMode);
        // The offset is taken once after the press and must still hold after 30 frames of
        // dragging.
        var offset = tool.mOffset;
        for (int i = 1; i <= 30; i++)
        {
            input.SetPointer(grip + new Vector2(2f * i, 1.5f * i));
            scene.Game.Step();
        }
        Assert.True(Vector3.Distance(tool.transform.position, tool.GetMouseAsWorldPoint() + offset) < 1e-3f);
        // 30 frames of 1/60 s are 0.5 s; at a rate of 2 per second the battery falls from 80 to
        // 79.
        Assert.InRange(tools.currentBatterty, 78.9f, 79.1f);

        input.SetButton(0, false);
        scene.Game.Step();
        Assert.False(tool.isDraged);
        Assert.False(tools.isTooInUsingMode);
        float afterRelease = tools.currentBatterty;
        // Long enough for further drain to show and for the carrier to be back at its rest
        // position.
        scene.Game.StepSeconds(1.5f);
        Assert.Equal(afterRelease, tools.currentBatterty);
        Assert.Equal(Vector3.Zero, tool.Carrier.localPosition);
    }
}
