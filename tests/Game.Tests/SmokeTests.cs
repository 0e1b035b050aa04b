namespace Kestrune.Game.Tests;

public class SmokeTests
{
    [Fact]
    public void TitleIsSet() => Assert.False(string.IsNullOrEmpty(Kestrune.GameInfo.Title));
}
