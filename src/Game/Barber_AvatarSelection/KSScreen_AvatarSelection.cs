using System.Collections;
using System.Globalization;
using Kestrune.Engine.UI;
using ButtonName = Kestrune.Constants.ButtonName;

namespace Kestrune;

/// <summary>
/// The avatar popup: a grid of every avatar of the catalogue with its state (owned, a cash or gem price, or a video to
/// watch), a frame that glides onto the current one, and the user-name field. An owned avatar is chosen at a press;
/// a cash avatar is bought when the balance holds its price (the top bar stores the spend at once), else the store
/// opens. The name typed is kept when the popup closes.
/// </summary>
public class KSScreen_AvatarSelection : KSScreen
{
    /// <summary>The template of one grid item: the picture, with "Image_Watch" and "Image_Buy" ("Text_Cost", "Image_Gem", "Image_Coins") under it.</summary>
    public GameObject itemAvatar;
    /// <summary>Not read.</summary>
    public Sprite imageAvatarSelected;
    public Sprite imageAvatarLocked;
    /// <summary>The selection frame that moves onto the current avatar.</summary>
    public GameObject imageSelected;
    public List<GameObject> avatarObjects = new List<GameObject>();
    public InputField inputField_UserName;
    public int maxWordLimit = 10;
    public int currentAvatar;
    public Vector3 vTarget;
    public GameObject innerPanel;
    public bool isMoving;

    /// <summary>How much of the way the frame goes each physics step, and how near counts as there.</summary>
    public const float FrameFactor = 0.55f;
    public const float FrameArrival = 0.05f;
    /// <summary>Real seconds before the frame sets out.</summary>
    public const float FrameDelay = 0.1f;
    public const string FrameRoutine = nameof(SelectAvatarObject);

    protected override void OnEnable()
    {
        if (inputField_UserName.IsAlive())
        {
            inputField_UserName.characterLimit = maxWordLimit;
            if (inputField_UserName.textComponent != null) inputField_UserName.textComponent.supportRichText = false;
        }
        var levels = UserLevelManager.Instance;
        if (levels.IsAlive()) levels.FirstSessionPlayed = false;
        else PlayerPrefs.SetInt("FirstSessionPlayed", 0);
    }

    protected override void Start()
    {
        var manager = AvatarManager.Instance;
        currentAvatar = manager.IsAlive() ? manager.GetCurrentAvatarID() : 0;
        RefreshAvatars();
    }

    public override void PreShow()
    {
    }

    public override void Show()
    {
        PopupPanel.PlayForward(innerPanel);
        var blur = BlurManager.Instance;
        if (blur.IsAlive()) blur.SetBlur(true);
    }

    public override void PreHide(KSScreenEvent onComplete) => RaiseKSScreenEvent(onComplete, PopupPanel.PlayBackward(innerPanel));

    /// <summary>A name typed (cleaned of control characters, at most <see cref="maxWordLimit"/> long) becomes the
    /// player's and is stored; an empty field keeps the old name. Then the blur goes and the top bar shows the name.</summary>
    public override void Hide()
    {
        var data = KSAppDataManager.Instance;
        var app = data.IsAlive() ? data.app : null;
        string typed = inputField_UserName.IsAlive() ? UserName.Clean(inputField_UserName.text, maxWordLimit) : "";
        if (app != null && typed.Length > 0)
        {
            app.userName = typed;
            data.SaveAppData();
        }
        PopupPanel.Uncover();
        var bar = TopBar.Instance;
        if (bar.IsAlive() && bar.text_UserProfileName.IsAlive() && app != null) bar.text_UserProfileName.text = app.userName ?? "";
    }

    /// <summary>The grid again: the old items go, one item per avatar in catalogue order, then the frame sets out.</summary>
    public void RefreshAvatars()
    {
        CleanAvatars();
        ShowAvatars();
        StopCoroutine(FrameRoutine);
        StartCoroutine(FrameRoutine);
        ShowOnTopBar();
    }

    /// <summary>Takes the frame out of the items and destroys every item made before.</summary>
    public void CleanAvatars()
    {
        ParkFrame();
        foreach (var item in avatarObjects)
            if (item.IsAlive()) Destroy(item);
        avatarObjects.Clear();
    }

    /// <summary>Makes an item per avatar beside the template, with its badge.</summary>
    public void ShowAvatars()
    {
        var manager = AvatarManager.Instance;
        if (!manager.IsAlive() || !itemAvatar.IsAlive()) return;
        foreach (var avatar in manager.avatars)
        {
            if (avatar == null) continue;
            var item = Instantiate(itemAvatar, itemAvatar.transform.parent);
            item.transform.localScale = Vector3.One;
            item.transform.localPosition = Vector3.Zero;
            item.name = avatar.ID.ToString(CultureInfo.InvariantCulture);
            var picture = item.GetComponent<Image>();
            if (picture != null) picture.sprite = Resources.Load<Sprite>(AvatarArtPath(avatar.ID));
            SetBadges(item, avatar, manager);
            var button = item.GetComponent<Button>();
            if (button != null)
            {
                button.onClick.RemoveAllListeners();
                button.onClick.AddListener(() => SelectAvatar(item));
            }
            item.SetActive(true);
            avatarObjects.Add(item);
        }
    }

    void SetBadges(GameObject item, UserAvatar avatar, AvatarManager manager)
    {
        var watch = Child(item.transform, "Image_Watch");
        var buy = Child(item.transform, "Image_Buy");
        SetActive(watch, false);
        SetActive(buy, false);
        if (avatar.ID == currentAvatar || manager.DoesUserOwnAvatar(avatar.ID) || avatar.price == 0) return;
        switch (avatar.type)
        {
            case UserAvatar.BuyType.SOFT:
            case UserAvatar.BuyType.HARD:
                SetActive(buy, true);
                var cost = buy != null ? Child(buy, "Text_Cost")?.GetComponent<Text>() : null;
                if (cost != null) cost.text = avatar.price.ToString("N0", CultureInfo.InvariantCulture);
                SetActive(buy != null ? Child(buy, "Image_Gem") : null, avatar.type == UserAvatar.BuyType.HARD);
                SetActive(buy != null ? Child(buy, "Image_Coins") : null, avatar.type == UserAvatar.BuyType.SOFT);
                break;
            case UserAvatar.BuyType.WATCH:
                SetActive(watch, true);
                break;
        }
    }

    /// <summary>A press on a grid item (named by its avatar id): an owned avatar becomes current; a cash avatar is bought
    /// when the balance holds it (else the store opens); a gem or video avatar unlocks nothing.</summary>
    public void SelectAvatar(GameObject item)
    {
        var manager = AvatarManager.Instance;
        if (item.IsAlive() && manager.IsAlive() && int.TryParse(item.name, NumberStyles.Integer, CultureInfo.InvariantCulture, out int id)
            && manager.GetAvatar(id) is { } avatar)
        {
            if (manager.DoesUserOwnAvatar(id))
            {
                manager.SetCurrentAvatar(id);
                currentAvatar = id;
                ShowOnTopBar();
                StopCoroutine(FrameRoutine);
                StartCoroutine(FrameRoutine);
            }
            else if (avatar.type == UserAvatar.BuyType.SOFT)
            {
                if (manager.CanUserBuyItem(avatar.price, 0))
                {
                    Debug.Log("Buying avatar");
                    manager.BuyAvatar(avatar.ID, avatar.price, 0);
                    currentAvatar = manager.GetCurrentAvatarID();
                    RefreshAvatars();
                }
            }
        }
        ButtonPress.Feedback(KSSounds.BUTTON);
        ButtonPress.Log(ButtonName.AvatartSelect);
    }

    public void Button_BackClicked()
    {
        var gui = KSGUIManager.Instance;
        if (gui.IsAlive()) gui.Back();
        ButtonPress.Feedback(KSSounds.BUTTON_2);
        ButtonPress.Log(ButtonName.AvatartClose);
    }

    /// <summary>After a short wait, the current avatar's badges go and the frame sets out towards its item.</summary>
    IEnumerator SelectAvatarObject()
    {
        yield return new WaitForSecondsRealtime(FrameDelay);
        var item = avatarObjects.FirstOrDefault(o => o.IsAlive() && o.name == currentAvatar.ToString(CultureInfo.InvariantCulture));
        if (item == null || !imageSelected.IsAlive())
        {
            SetActive(imageSelected != null ? imageSelected.transform : null, false);
            yield break;
        }
        SetActive(Child(item.transform, "Image_Watch"), false);
        SetActive(Child(item.transform, "Image_Buy"), false);
        vTarget = item.transform.position;
        imageSelected.SetActive(true);
        ParkFrame();
        isMoving = true;
    }

    protected override void FixedUpdate()
    {
        if (!isMoving || !imageSelected.IsAlive()) return;
        var frame = imageSelected.transform;
        frame.position = SlerpVector(frame.position, vTarget, FrameFactor);
        if (Vector3.Distance(frame.position, vTarget) >= FrameArrival) return;
        isMoving = false;
        var item = avatarObjects.FirstOrDefault(o => o.IsAlive() && o.name == currentAvatar.ToString(CultureInfo.InvariantCulture));
        if (item == null) return;
        frame.SetParent(item.transform, true);
        frame.localPosition = Vector3.Zero;
    }

    /// <summary>Spherical interpolation of two positions as vectors: the direction turns and the length blends.</summary>
    public static Vector3 SlerpVector(Vector3 from, Vector3 to, float t)
    {
        t = Mathf.Clamp01(t);
        float la = from.Length(), lb = to.Length();
        if (la < 1e-6f || lb < 1e-6f) return Vector3.Lerp(from, to, t);
        var a = from / la;
        var b = to / lb;
        float dot = Math.Clamp(Vector3.Dot(a, b), -1f, 1f);
        float angle = MathF.Acos(dot);
        Vector3 direction;
        if (angle < 1e-4f) direction = Vector3.Normalize(Vector3.Lerp(a, b, t));
        else
        {
            float s = MathF.Sin(angle);
            direction = a * (MathF.Sin((1f - t) * angle) / s) + b * (MathF.Sin(t * angle) / s);
        }
        return direction * (la + (lb - la) * t);
    }

    void ParkFrame()
    {
        if (!imageSelected.IsAlive() || !itemAvatar.IsAlive()) return;
        var containerParent = itemAvatar.transform.parent != null ? itemAvatar.transform.parent.parent : null;
        if (containerParent != null && imageSelected.transform.parent != containerParent) imageSelected.transform.SetParent(containerParent, true);
    }

    void ShowOnTopBar()
    {
        var bar = TopBar.Instance;
        if (!bar.IsAlive() || !bar.image_UserAvatar.IsAlive()) return;
        var sprite = Resources.Load<Sprite>(AvatarArtPath(currentAvatar));
        if (sprite != null) bar.image_UserAvatar.sprite = sprite;
    }

    static string AvatarArtPath(int id) => TopBar.AvatarFolder + id.ToString(CultureInfo.InvariantCulture);

    static Transform Child(Transform parent, string name) => parent.Find(name);

    static void SetActive(Transform part, bool active)
    {
        if (part != null && part.gameObject.IsAlive()) part.gameObject.SetActive(active);
    }
}
