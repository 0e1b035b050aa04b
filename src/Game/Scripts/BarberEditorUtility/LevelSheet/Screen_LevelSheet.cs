/*
 * Reads the designer's typed numbers, keeps two of them as stored preferences and passes the other
 * two to LevelSheetManager as a swap. Start fills the base fields from PlayerPrefs, and later
 * edits are parsed by TryWhole and written back. The swap numbers are gathered one field at a time
 * into public fields, where 0 means not chosen, and are used only when the replace button is
 * clicked. While the manager is loading data, base edits and swaps are refused with a logged
 * error.
 */
using Kestrune.Engine.UI;
using System.Globalization;

namespace Kestrune;

/// <summary>
/// The level sheet's panel: the base cash and base XP that the reward formula multiplies (stored preferences "BaseCash"
/// and "BaseXP") and the two level numbers of a swap. Text that is not a whole number is ignored.
/// </summary>
public class Screen_LevelSheet : MonoBehaviour
{
    public const string BaseCashKey = "BaseCash", BaseXPKey = "BaseXP";
    public const int DefaultBaseCash = 100, DefaultBaseXP = 10;
    public const string LoadingMessage = "Wait! Data is loading";
    public const string SwapLoadingMessage = "Wait! Data is loading...";
    public const string SwapRangeMessage = "Level number range should be 1 - 100 ";

    public InputField inputField_BaseCash, inputField_BaseXP, inputField_ReplaceLevel, inputField_ReplaceWith;
    public int replaceLevelNumber, replaceWithNumber;

    public int BaseCash
    {
        get => PlayerPrefs.GetInt(BaseCashKey, DefaultBaseCash);
        set => PlayerPrefs.SetInt(BaseCashKey, value);
    }

    public int BaseXP
    {
        get => PlayerPrefs.GetInt(BaseXPKey, DefaultBaseXP);
        set => PlayerPrefs.SetInt(BaseXPKey, value);
    }

    protected override void Start()
    {
        // Set without notifying, so showing the stored value does not count as an edit and write
        // it back.
        if (inputField_BaseCash != null) inputField_BaseCash.SetTextWithoutNotify(BaseCash.ToString(CultureInfo.InvariantCulture));
        if (inputField_BaseXP != null) inputField_BaseXP.SetTextWithoutNotify(BaseXP.ToString(CultureInfo.InvariantCulture));
    }

    static bool TryWhole(InputField field, out int value)
    {
        // Assigned first because the checks below can short-circuit before TryParse sets it.
        value = 0;
        return field != null && !string.IsNullOrWhiteSpace(field.text)
            && int.TryParse(field.text.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out value);
    }

    /// <summary>
    /// With no live manager this is false, so base values can still be edited.
    /// </summary>
    static bool Loading => LevelSheetManager.Instance.IsAlive() && LevelSheetManager.Instance.isDataLoading;

    public void InputField_ValueChange()
    {
        if (Loading)
        {
            Debug.LogError(LoadingMessage);
            return;
        }
        // The parser accepts a leading sign, so "-5" parses and is stopped here, while 0 is
        // stored.
        if (TryWhole(inputField_BaseCash, out int cash) && cash >= 0) BaseCash = cash;
        if (TryWhole(inputField_BaseXP, out int xp) && xp >= 0) BaseXP = xp;
        Debug.Log("Value Changed");
    }

    public void OnReplaceLevel_InputValueChanged() => ReadSwapNumber(inputField_ReplaceLevel, replaceWithNumber, ref replaceLevelNumber);

    public void OnReplaceWith_InputValueChanged() => ReadSwapNumber(inputField_ReplaceWith, replaceLevelNumber, ref replaceWithNumber);

    /// <summary>
    /// Accepts 1 to 100, except the number held by the other field: with 5 there, typing 5 blanks
    /// this field. Empty or rejected text leaves the stored number unchanged.
    /// </summary>
    static void ReadSwapNumber(InputField field, int other, ref int number)
    {
        if (field == null || string.IsNullOrEmpty(field.text)) return;
        if (!TryWhole(field, out int v) || v <= 0 || v > 100 || v == other)
        {
            field.SetTextWithoutNotify("");
            return;
        }
        number = v;
    }

    public void Button_ReplaceLevelClicked()
    {
        if (Loading)
        {
            Debug.LogError(SwapLoadingMessage);
            return;
        }
        // A number not yet chosen is still 0, so it fails this test and the range message is
        // logged.
        if (replaceLevelNumber is >= 1 and <= 100 && replaceWithNumber is >= 1 and <= 100)
        {
            if (replaceLevelNumber == replaceWithNumber) return;
            if (LevelSheetManager.Instance.IsAlive()) LevelSheetManager.Instance.ReplaceLevel(replaceLevelNumber, replaceWithNumber);
            Reset_ReplaceLevel();
            return;
        }
        Debug.LogError(SwapRangeMessage);
    }

    public void Reset_ReplaceLevel()
    {
        // Back to 0, so another click needs both numbers entered again.
        replaceLevelNumber = replaceWithNumber = 0;
        inputField_ReplaceLevel?.SetTextWithoutNotify("");
        inputField_ReplaceWith?.SetTextWithoutNotify("");
    }
}
