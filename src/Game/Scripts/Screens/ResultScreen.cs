using System.Globalization;
using Kestrune.Engine.UI;

namespace Kestrune;

/// <summary>
/// What the screens at a level's end share: the selected level and the player record, the "Level" analytics line,
/// sounds, the slides of their panels, reward particles aimed at the top bar's counters, and the reload of the game
/// scene behind a fade.
/// </summary>
public static class ResultScreen
{
    public static Level SelectedLevel()
    {
        var levels = LevelManager.Instance;
        return levels.IsAlive() ? levels.currentSelectedLevel : null;
    }

    public static KSApp App()
    {
        var data = KSAppDataManager.Instance;
        return data.IsAlive() ? data.app : null;
    }

    /// <summary>A whole number with thousands separators.</summary>
    public static string Plain(int n) => n.ToString("N0", CultureInfo.InvariantCulture);

    /// <summary>
    /// The level's analytics value: "LevelNumber" + its place in the browsed shop's list (counted from 1) + " " + the
    /// record's current shop ("LevelNumber3 Shop_1").
    /// </summary>
    public static string LevelValue()
    {
        var levels = LevelManager.Instance;
        var level = SelectedLevel();
        int index = levels.IsAlive() && level != null ? levels.GetLevelIndex(level) : -1;
        var app = App();
        var shop = app != null ? app.currentShop : ShopEnum.Shop_1;
        return "LevelNumber" + (index + 1).ToString(CultureInfo.InvariantCulture) + " " + shop;
    }

    /// <summary>Logs the event "Level" with <paramref name="parameter"/> and the level's value.</summary>
    public static void LogLevel(string parameter)
    {
        var analytics = KSAnalyticsManager.Instance;
        if (analytics.IsAlive()) analytics.LogEventWithParams(Constants.EventName.Level, parameter, LevelValue());
    }

    public static void LogEvent(string name)
    {
        var analytics = KSAnalyticsManager.Instance;
        if (analytics.IsAlive()) analytics.LogEvent(name);
    }

    public static void PlaySound(string name)
    {
        var sounds = KSSoundManager.Instance;
        if (sounds.IsAlive()) sounds.Play(name, true);
    }

    /// <summary>The player camera's lens shift while a result screen is open: the customer stands left of the side panel.</summary>
    public static readonly Vector2 LensShift = new Vector2(0.2f, 0f);

    public static void ShiftPlayerCamera()
    {
        var director = GameManager.Instance;
        if (director.IsAlive() && director.cameraMain_Player.IsAlive()) director.cameraMain_Player.lensShift = LensShift;
    }

    /// <summary>
    /// Slides the top bar back to its resting place at the top edge (the HUD lowers it while a level plays), so that it
    /// clears the side panel.
    /// </summary>
    public static void RestTopBar()
    {
        var bar = TopBar.Instance;
        if (!bar.IsAlive() || bar.transform is not RectTransform rect || rect.anchoredPosition == Vector2.Zero) return;
        Tween.Kill(rect);
        rect.AnchoredMoveTo(Vector2.Zero, 0.5f).SetEase(Ease.OutQuad).SetTarget(rect);
    }

    /// <summary>Slides a panel's anchored position to <paramref name="to"/> (from <paramref name="from"/> when given) with a soft overshoot.</summary>
    public static void Slide(GameObject panel, Vector2? from, Vector2 to, float seconds)
    {
        if (!panel.IsAlive() || panel.transform is not RectTransform rect) return;
        Tween.Kill(rect);
        if (from is Vector2 start) rect.anchoredPosition = start;
        rect.AnchoredMoveTo(to, seconds).SetEase(Ease.OutBack).SetTarget(rect);
    }

    /// <summary>
    /// Shows <paramref name="particles"/> and throws them from the centre of <paramref name="from"/> (where they sit
    /// without it) to the top bar's cash counter (the gem counter when <paramref name="gems"/>); each arrival is the
    /// top bar's to handle.
    /// </summary>
    public static void Throw(UIParticle particles, bool gems, RectTransform from = null)
    {
        if (!particles.IsAlive()) return;
        particles.gameObject.SetActive(true);
        if (from.IsAlive())
        {
            var corners = new Vector3[4];
            from.GetWorldCorners(corners);
            particles.transform.position = (corners[0] + corners[2]) / 2f;
        }
        var bar = TopBar.Instance;
        if (bar.IsAlive())
        {
            var icon = gems ? bar.image_GemIcon : bar.image_CashIcon;
            if (icon.IsAlive()) particles.target = icon.rectTransform;
            particles.onParticleArrived.RemoveAllListeners();
            particles.onParticleArrived.AddListener(gems ? bar.OnGemsParticleRecieved : bar.OnCashParticleRecieved);
        }
        particles.Play();
    }

    /// <summary>Counts a label from <paramref name="from"/> to <paramref name="to"/> in one second, with thousands separators.</summary>
    public static void Count(Text label, int from, int to, bool realTime)
    {
        if (!label.IsAlive()) return;
        Tween.Kill(label);
        label.text = Plain(from);
        var tween = TextTweens.Counter(t => { if (label.IsAlive()) label.text = t; }, from, to, 1f, Plain).SetTarget(label);
        if (realTime) tween.SetRealTime();
    }

    /// <summary>Shows the fade, darkens it to 0.98 over <paramref name="seconds"/> and then reloads the game scene.</summary>
    public static void FadeAndReload(Image fade, float seconds)
    {
        if (!fade.IsAlive())
        {
            ReloadScene();
            return;
        }
        fade.gameObject.SetActive(true);
        var c = fade.color;
        fade.color = new Color(c.r, c.g, c.b, 0f);
        fade.FadeTo(0.98f, seconds).SetTarget(fade).OnComplete(ReloadScene);
    }

    /// <summary>Loads the active scene again (at the end of this frame).</summary>
    /// <summary>Hooks <paramref name="landed"/> to the end of the stamp's tween once, however often the screen wakes.</summary>
    public static void OnStampLanded(TweenScale stamp, Action landed)
    {
        if (stamp == null) return;
        stamp.onFinished.RemoveListener(landed);
        stamp.onFinished.AddListener(landed);
    }

    /// <summary>Brings the stamp down again from its start.</summary>
    public static void Stamp(TweenScale stamp)
    {
        if (stamp == null) return;
        stamp.ResetToBeginning();
        stamp.PlayForward();
    }

    /// <summary>The same level again with the same customer: "IsNextLevel" goes straight to loading after the reload,
    /// and the record's <c>isRestartedLevel</c>, stored first, keeps the customer's hair.</summary>
    public static void RestartLevel()
    {
        var levels = LevelManager.Instance;
        if (levels.IsAlive()) levels.IsNextLevel = true;
        var data = KSAppDataManager.Instance;
        if (data.IsAlive() && data.app != null)
        {
            data.app.isRestartedLevel = true;
            data.SaveAppData();
        }
        ReloadScene();
    }

    public static void ReloadScene() => SceneManager.LoadScene(SceneManager.GetActiveScene().name);
}
