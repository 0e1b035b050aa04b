namespace Kestrune;

/// <summary>One row of the desktop test store's table: the store id, the title shown in its dialog, and the price in US dollars as text ("1.99").</summary>
[Serializable]
public class TestStoreProduct
{
    public string id = "";
    public string title = "";
    public string price = "";
}
