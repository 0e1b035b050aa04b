namespace Kestrune.Scenes;

/// <summary>One page of a tutorial: a title, its text and the caption of its button.</summary>
[Serializable]
public class TutorialPage
{
    public string title = "";
    public string text = "";
    public string button = "GOT IT";
}
