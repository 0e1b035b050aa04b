namespace Kestrune.Scenes;

/// <summary>
/// The in-level tutorial's words: the intro's messages, the required-look panel's description pages, the HUD's
/// pages and its typed messages. Read from <see cref="ResourcePath"/>; the built-in words (with a log line) when the
/// file is missing or unreadable. The texts are drawn with rich text off.
/// </summary>
[Serializable]
public class TutorialTexts
{
    public const string ResourcePath = "Config/TutorialTexts";

    /// <summary>The intro's messages; element 1 is typed by its continue path.</summary>
    public List<string> introMessages = new List<string> { "Welcome to the trim house!", "This customer wants this look. Let's make it happen!" };
    public string introNext = "NEXT";
    public List<TutorialPage> requiredLookPages = new List<TutorialPage>
    {
        new TutorialPage { title = "Your task", text = "Trim the beard to match the look the customer asks for." },
        new TutorialPage { title = "Your tools", text = "These are the tools the look needs. The numbers are the clipper sizes." },
        new TutorialPage { title = "Accuracy", text = "Reach the required accuracy to finish the level." },
    };
    /// <summary>The HUD's pages in order: page 0 the camera-turning page, page 5 the page before the accuracy page, page 6 the accuracy page.</summary>
    public List<TutorialPage> hudPages = new List<TutorialPage>
    {
        new TutorialPage { title = "Turn around", text = "Drag anywhere to turn the customer.", button = "OK" },
        new TutorialPage { title = "Accuracy", text = "This meter shows how close you are to the look." },
        new TutorialPage { title = "Hints", text = "Stuck? A hint shows where to work next." },
        new TutorialPage { title = "Undo", text = "Made a mistake? Undo takes back your last stroke." },
        new TutorialPage { title = "Finish", text = "Press finish once the meter passes the line." },
        new TutorialPage { title = "Almost there", text = "One more thing before you start." },
        new TutorialPage { title = "Required accuracy", text = "The marker on the meter is the accuracy this level needs." },
    };
    public string setClipperSizeMessage = "Turn the dial to choose the clipper size.";
    public string selectToolTypeMessage = "Pick the tool to start with.";
    public string refillMessage = "Out of charge? Refill it here.";

    public static TutorialTexts Load()
    {
        var text = Resources.Load<TextAsset>(ResourcePath);
        if (text == null)
        {
            Debug.LogError($"Tutorial texts '{ResourcePath}' are missing; using the built-in texts.");
            return new TutorialTexts();
        }
        try
        {
            var texts = JsonUtility.FromJson<TutorialTexts>(text.text) ?? new TutorialTexts();
            var defaults = new TutorialTexts();
            texts.introMessages ??= defaults.introMessages;
            texts.requiredLookPages ??= defaults.requiredLookPages;
            texts.hudPages ??= defaults.hudPages;
            texts.requiredLookPages.RemoveAll(p => p == null);
            texts.hudPages.RemoveAll(p => p == null);
            return texts;
        }
        catch (JsonParseException ex)
        {
            Debug.LogError($"Tutorial texts '{ResourcePath}' could not be read ({ex.Message}); using the built-in texts.");
            return new TutorialTexts();
        }
    }
}
