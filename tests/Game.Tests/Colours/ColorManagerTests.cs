using Kestrune.Engine;

namespace Kestrune.Game.Tests.Colours;

public class ColorManagerTests
{
    static ColorManager NewManager(string name = "ColorManager") =>
        new GameObject(name).AddComponent<ColorManager>();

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
        manager.artCarColors = [Color.red, Color.green, Color.blue];

        Assert.Equal(Color.red, manager.GetCurrentColor(colorId));
        Assert.Equal(1, Warnings(host));
    }

    [Fact]
    public void Empty_or_missing_palette_gives_white_with_a_warning()
    {
        using var host = new HeadlessHost();
        var manager = NewManager();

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
        ColorManager.Instance = null; // a manager of an earlier test's host still counts as alive
        var first = NewManager("First");
        var second = NewManager("Second");
        Assert.Same(first, ColorManager.Instance);

        EngineObject.Destroy(first.gameObject);
        host.Step();
        var third = NewManager("Third");
        Assert.Same(third, ColorManager.Instance);
        Assert.NotSame(second, ColorManager.Instance);
    }
}
