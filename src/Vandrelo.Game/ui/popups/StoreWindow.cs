/*
 * Draws all four tabs from one number, currentTabIndex, which runs from 1 to 4. Set-up draws the
 * first state, and later changes come from the tab buttons through NotifyTabButtonClicked, which
 * stores the index and redraws.
 */
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.UI.Popups;

/// <summary>The store window's four tabs: the selected tab's button and caption stand out and only its
/// content shows.</summary>
public class StoreWindow : Component
{
    public const string TAB_SELECTED_SPRITE = "PopWindowTab1";
    public const string TAB_SPRITE = "PopWindowTab2";

    private static readonly Color SelectedCaption = new(0.39f, 0.196f, 0f, 1f);
    private static readonly Color Caption = new(1f, 1f, 0.784f, 1f);

    public SpriteWidget? _tabButton1, _tabButton2, _tabButton3, _tabButton4;
    public LabelWidget? _tabLabel1, _tabLabel2, _tabLabel3, _tabLabel4;
    public SceneObject? _tabContent1, _tabContent2, _tabContent3, _tabContent4;

    public int currentTabIndex = 1;

    /// <summary>Set by the popup manager right after creating the window, before its first frame.</summary>
    public int CurrentTabIndex
    {
        // Only stores the index; OnSetUp does the drawing. Setting it after set-up changes nothing
        // on screen until UpdateTabs runs.
        set => currentTabIndex = value;
    }

    protected override void OnSetUp() => UpdateTabs();

    public void UpdateTabs()
    {
        // An index outside 1 to 4 leaves the tabs looking as they were.
        if (currentTabIndex is < 1 or > 4)
            return;
        SpriteWidget?[] buttons = [_tabButton1, _tabButton2, _tabButton3, _tabButton4];
        LabelWidget?[] labels = [_tabLabel1, _tabLabel2, _tabLabel3, _tabLabel4];
        SceneObject?[] contents = [_tabContent1, _tabContent2, _tabContent3, _tabContent4];
        for (int i = 0; i < 4; i++)
        {
            // Tabs count from 1 and the arrays from 0: with currentTabIndex 3, only i = 2 is
            // selected and the other three contents are switched off.
            bool selected = i + 1 == currentTabIndex;
            if (buttons[i] is { } button)
                button.SpriteName = selected ? TAB_SELECTED_SPRITE : TAB_SPRITE;
            if (labels[i] is { } label)
                label.Color = selected ? SelectedCaption : Caption;
            contents[i]?.SetActive(selected);
        }
    }

    public void NotifyTabButtonClicked(int index)
    {
        if (index == currentTabIndex)
            return;
        currentTabIndex = index;
        UpdateTabs();
    }
}
