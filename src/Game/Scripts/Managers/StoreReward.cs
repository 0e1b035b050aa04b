namespace Kestrune;

/// <summary>What one store product hands over: cash, gems and tools (catalogue <see cref="ToolMeta.nameInLevel"/> ids).</summary>
public class StoreReward
{
    public int cash;
    public int gems;
    public List<string> tools = new List<string>();

    public StoreReward() { }

    public StoreReward(int cash, int gems, IEnumerable<string> tools = null)
    {
        this.cash = Math.Max(0, cash);
        this.gems = Math.Max(0, gems);
        if (tools != null) this.tools.AddRange(tools.Where(t => !string.IsNullOrWhiteSpace(t)));
    }
}
