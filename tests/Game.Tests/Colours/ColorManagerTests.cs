/*
 * Checks ColorManager, which holds the dye palette, returns a colour by id, remembers the chosen
 * id and builds one button per palette entry. Each test opens a HeadlessHost before it creates any
 * object, then reads results from the manager, the host's log or the button container. Work that
 * the manager does in a frame, such as building buttons or reacting to a key, happens only when
 * the test calls host.Step, so fields must be set before that call.
 */
using Kestrune.Engine;
using Kestrune.Engine.UI;

namespace Kestrune.Game.Tests.Colours;

public class ColorManagerTests
{
    static ColorManager NewManager(string name = "ColorManager") =>
        new GameObject(name).AddComponent<ColorManager>();

    /// <summary>
    /// Counts only warnings that match the manager's own prefix, so that messages from elsewhere do
    /// not disturb the expected numbers.
    /// </summary>
    static int Warnings(HeadlessHost host) => host.Log.Count("ColorManager:", LogLevel.Warning);

    [Theory]
    [InlineData(0, "chocolate")]
    [InlineData(1, "black")]
    [InlineData(2, "sandy")]
    [InlineData(3, "copper")]
    [InlineData(4, "silver")]
    [InlineData(5, "off white")]
    [InlineData(6, "electric pink")]
    [InlineData(7, "electric blue")]
    [InlineData(8, "violet")]
    [InlineData(9, "teal")]
    [InlineData(10, "cherry red")]
    [InlineData(11, "emerald")]
    public void Dye_palette_colours_carry_their_table_names(int colorId, string name)
    {
        using var host = new HeadlessHost();
        var manager = NewManager();

        Assert.Equal(12, manager.artCarColors.Count);
        // The name comes from a search for the nearest table entry, so a palette colour need not
        // equal a table colour, but no other entry may lie closer.
        Assert.Equal(name, ColorToNames.FindColor(manager.GetCurrentColor(colorId)));
        Assert.Equal(0, Warnings(host));
    }

    [Theory]
    [InlineData(3)]  // the palette's size
    [InlineData(4)]
    [InlineData(-1)]
    [InlineData(int.MinValue)]
    public void Id_outside_the_palette_gives_entry_0_with_a_warning(int colorId)
    {
        using var host = new HeadlessHost();
        var manager = NewManager();
        // Three entries make 3 the first id past the end, and red at index 0 tells the fallback
        // apart from the last entry.
        manager.artCarColors = [Color.red, Color.green, Color.blue];

        Assert.Equal(Color.red, manager.GetCurrentColor(colorId));
        Assert.Equal(1, Warnings(host));
    }

    [Fact]
    public void Empty_or_missing_palette_gives_white_with_a_warning()
    {
        using var host = new HeadlessHost();
        var manager = NewManager();

        // With no entry 0 to fall back on, the result is white even for id 0. The empty and the
        // null palette add one warning each, which makes the 2 below.
        manager.artCarColors = [];
        Assert.Equal(Color.white, manager.GetCurrentColor(0));
        manager.artCarColors = null;
        Assert.Equal(Color.white, manager.GetCurrentColor(2));
        Assert.Equal(2, Warnings(host));
    }

    [Fact]
    public void Key_C_logs_the_name_of_the_chosen_dye_colour()
    {
        using var host = new HeadlessHost();
        var manager = NewManager();
        // The manager's first frame runs before the key goes down, so startup and the key press
        // fall in different frames.
        host.Step();

        manager.SetColorID(7);
        Assert.Equal(7, manager.currentColorID);
        host.Input.SetKey(KeyCode.C, true);
        host.Step();

        Assert.Contains((LogLevel.Info, "ColorName = electric blue"), host.Log.Captured);
    }

    [Fact]
    public void First_live_manager_is_the_instance()
    {
        using var host = new HeadlessHost();
        var first = NewManager("First");
        var second = NewManager("Second");
        Assert.Same(first, ColorManager.Instance);

        EngineObject.Destroy(first.gameObject);
        // The step lets the destruction finish before the third manager is created. The second one
        // is still alive but does not move up into the free place; the next manager to be created
        // takes it.
        host.Step();
        var third = NewManager("Third");
        Assert.Same(third, ColorManager.Instance);
        Assert.NotSame(second, ColorManager.Instance);
    }

    [Fact]
    public void Palette_buttons_are_named_by_id_tinted_and_choose_their_own_colour()
    {
        using var host = new HeadlessHost();
        // Counts calls of the listener attached to the template, to show whether the built buttons
        // inherit it.
        int templatePresses = 0;
        var template = host.Runtime.BuildTemplate(() =>
        {
            var go = new GameObject("ColorButton");
            go.AddComponent<Image>();
            go.AddComponent<Button>().onClick.AddListener(() => templatePresses++);
            return go;
        });
        Color[] palette = [Color.red, Color.green, Color.blue, Color.black, Color.gray];
        var container = new GameObject("Colors").transform;
        var manager = NewManager();
        manager.artCarColors = palette.ToList();
        manager.button_ColorPrefab = template.GetComponent<Button>();
        manager.transform_ColorButtonPrefab = container;

        host.Step(); // the first frame builds the buttons

        Assert.Equal(palette.Length, container.childCount);
        for (int i = 0; i < palette.Length; i++)
        {
            var button = container.GetChild(i).GetComponent<Button>();
            Assert.Equal("Button_" + i, button.name);
            Assert.Equal(palette[i], button.image.color);
        }
        // Pressing 3 and then 1 shows that each handler holds its own id; handlers sharing one
        // loop variable would both report the same number.
        container.GetChild(3).GetComponent<Button>().onClick.Invoke();
        Assert.Equal(3, manager.currentColorID);
        container.GetChild(1).GetComponent<Button>().onClick.Invoke();
        Assert.Equal(1, manager.currentColorID);
        Assert.Equal(0, templatePresses); // the template's own listeners are not carried over
    }

    [Fact]
    public void Without_a_container_no_buttons_are_built()
    {
        // Neither container nor button prefab is set. The manager has to skip building quietly,
        // which is why the warning count must stay 0.
        using var host = new HeadlessHost();
        NewManager();
        host.Step();

        Assert.Empty(EngineObject.FindObjectsOfType<Button>(includeInactive: true));
        Assert.Equal(0, Warnings(host));
    }
}
