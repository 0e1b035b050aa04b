using Kestrune.Engine.UI;
namespace Kestrune;

/// <summary>
/// The style utility's selector of one beard section: lists the section's styles ("Null" first, then every style
/// found, by number), loads the chosen one onto the head and marks, through its toggle, that the section has been
/// edited since. A chosen style's look file is read into the look-data store before its object is made, so that its
/// regions find their rows on their first frame and show its hair.
/// </summary>
public class DropDownList : MonoBehaviour
{
    public const string NullOption = "Null";

    public GR_BeardSectionEnum currentBeardSection;
    /// <summary>On once the section has been edited.</summary>
    public Toggle toggleStyle;
    /// <summary>The section's style names, as listed.</summary>
    public List<string> optionsList = new List<string>();
    public List<string> optionsListName = new List<string>();
    public string styleSectionName = "";
    public Dropdown m_Dropdown;
    /// <summary>The style object loaded for this section.</summary>
    public GameObject previousBeard;
    /// <summary>
    /// The highest style number found. (Counting the styles found instead would give, with styles 1 and 3, the
    /// number 2 + 1 = 3 to the next save and overwrite style 3.)
    /// </summary>
    public int nextStyleNumber;
    public string path = "";
    /// <summary>Every style number found, ascending.</summary>
    public List<int> styleNumbers = new List<int>();

    protected override void Start()
    {
        if (m_Dropdown != null) m_Dropdown.onValueChanged.AddListener(_ => LoadBeard());
        SetResourcesObjectList();
    }

    /// <summary>Forgets the loaded style and lists the section's styles again.</summary>
    public void SetResourcesObjectList()
    {
        if (previousBeard.IsAlive()) Destroy(previousBeard);
        previousBeard = null;
        var manager = StyleUtilityManager.Instance;
        if (manager.IsAlive())
        {
            manager.isSaveStyleClicked = false;
            manager.isSaveLevelStyleClicked = false;
        }
        Relist();
        if (toggleStyle != null) toggleStyle.isOn = false;
    }

    /// <summary>"Null" followed by every style of the section found in the resources and the designer's folder, by number.</summary>
    public void Relist()
    {
        styleSectionName = currentBeardSection.ToString();
        path = "SectionStyles/" + styleSectionName;
        string prefix = styleSectionName + "_Style";
        var names = DesignerFiles.SectionStyleNames(currentBeardSection, Folder());
        styleNumbers = DesignerFiles.Numbers(names, prefix);
        nextStyleNumber = styleNumbers.Count == 0 ? 0 : styleNumbers.Max();
        optionsList = styleNumbers.Select(n => prefix + n).ToList();
        optionsListName = new List<string> { NullOption };
        optionsListName.AddRange(optionsList);
        if (m_Dropdown != null)
        {
            m_Dropdown.ClearOptions();
            m_Dropdown.AddOptions(optionsListName);
            m_Dropdown.SetValueWithoutNotify(0);
        }
    }

    /// <summary>The option chosen in the drop-down, "Null" when none.</summary>
    public string SelectedOption()
    {
        if (m_Dropdown == null) return NullOption;
        int i = m_Dropdown.value;
        return i >= 0 && i < m_Dropdown.options.Count ? m_Dropdown.options[i].text : NullOption;
    }

    /// <summary>Loads the chosen style in place of the loaded one; "Null" loads nothing.</summary>
    public void LoadBeard() => LoadBeard(SelectedOption());

    /// <summary>Loads the style <paramref name="option"/>; "Null", or a style that cannot be read, loads nothing.</summary>
    public void LoadBeard(string option)
    {
        if (previousBeard.IsAlive()) Destroy(previousBeard);
        previousBeard = null;
        if (toggleStyle != null) toggleStyle.isOn = false;
        if (string.IsNullOrEmpty(option) || option == NullOption) return;
        var rows = DesignerFiles.ReadSectionStyle(currentBeardSection, option, Folder());
        if (rows == null) return;
        var store = PrefabDataCollector.Instance;
        if (!store.IsAlive())
        {
            Debug.LogError("Style utility: no look-data store in the scene; " + option + " is not loaded.");
            return;
        }
        // The rows first: the regions read them on their first frame.
        var list = store.ListFor(currentBeardSection, false);
        list.Clear();
        list.AddRange(rows);
        var template = Resources.Load<GameObject>(Kestrune.Art.BeardLayout.TemplateName(currentBeardSection));
        if (template == null)
        {
            Debug.LogError("Style utility: the section template " + Kestrune.Art.BeardLayout.TemplateName(currentBeardSection) + " is missing.");
            return;
        }
        previousBeard = Instantiate(template);
        previousBeard.name = option;
        var manager = StyleUtilityManager.Instance;
        if (manager.IsAlive()) manager.SetBeardList(currentBeardSection, previousBeard.transform);
        var director = GameManager.Instance;
        if (director.IsAlive()) director.SetBeardList(currentBeardSection, previousBeard.transform, false);
    }

    string Folder()
    {
        var manager = StyleUtilityManager.Instance;
        return manager.IsAlive() ? manager.designerResourceFolder : "";
    }
}
