using SproutRally.Engine.Resources;
using SproutRally.Engine.Scene;
using SproutRally.Game.Core;
using SproutRally.Game.Data;

namespace SproutRally.Game.UI.Garage;

/// <summary>The leaderboard of the five longest runs kept in the profile; its rows are rebuilt at every show and destroyed at every hide.</summary>
public sealed class ReadyPanel_MileageCredit : UIBasePanel
{
    /// <summary>How many places the board shows.</summary>
    public const int Places = 5;

    /// <summary>The row template, set by the panel template.</summary>
    public Template? phb;

    /// <summary>The container the rows are created under, set by the panel template.</summary>
    public SceneObject? parentRoot;

    /// <summary>The rows created for the current showing, best first.</summary>
    public readonly List<SceneObject> spawnedPhbList = new();

    /// <summary>The rows of the current showing, best first.</summary>
    public IReadOnlyList<SceneObject> Rows => spawnedPhbList;

    public override bool IsClosable => true;

    public override void Close() => OnButtonClick("Button_Close");

    /// <summary>Applies the font and labels the close button.</summary>
    public override void InitializePanel()
    {
        base.InitializePanel();
        SetText("ButtonTex_Close", "返回");
    }

    /// <summary>Shows the panel with one row per saved distance, best first, five at most (distances rounded half to even).</summary>
    public override void Show()
    {
        base.Show();
        OtherSave? profile = Manager<MainSaveManager>()?.Other;
        MainResourceManager? resources = Manager<MainResourceManager>();
        if (profile is null || resources is null || phb is null)
        {
            return;
        }
        List<float> distances = profile.GetTopDistanceList();
        int count = Math.Min(Places, distances.Count);
        SetControlActive("EmptyHint", count == 0);
        for (int i = 0; i < count; i++)
        {
            SceneObject? row = resources.InstantiateResource<SceneObject>(phb, parentRoot, worldPositionStays: false);
            if (row is null)
            {
                continue;
            }
            spawnedPhbList.Add(row);
            row.GetComponent<ReadyPanel_MileageCredit_phb>()?.SetText(i + 1, (int)MathF.Round(distances[i], MidpointRounding.ToEven));
        }
    }

    /// <summary>Hides the panel and destroys its rows.</summary>
    public override void Hide()
    {
        base.Hide();
        for (int i = 0; i < spawnedPhbList.Count; i++)
        {
            spawnedPhbList[i].SetActive(false);
            spawnedPhbList[i].Destroy();
        }
        spawnedPhbList.Clear();
    }

    public override void OnButtonClick(string controlId)
    {
        base.OnButtonClick(controlId);
        if (controlId == "Button_Close")
        {
            GarageSounds.Click();
            Hide();
        }
    }
}
