/*
 * Boots the game in English and passes the Chinese texts its screens show to one TextTranslator,
 * which keeps those it has no entry for; the test passes when that collection is empty at the end.
 * Labels are read from the live canvas, so each panel is shown, stepped for a few frames, read and
 * then hidden before the next. Garage buttons are pressed to bring up further labels, and designer
 * texts are taken straight from the data assets.
 */
using System.Reflection;
using SproutRally.Engine.Scene;
using SproutRally.Engine.UI;
using SproutRally.Game.Data;
using SproutRally.Game.Localization;
using SproutRally.Game.Tests.Data;
using SproutRally.Game.UI;
using SproutRally.Game.UI.Garage;

namespace SproutRally.Game.Tests.Localization;

/// <summary>
/// Plays through every screen of the real game in English and reads every label the player could see, plus every
/// designer text those screens fill in (part names and descriptions, achievements, maps, store items): none may be
/// left in Chinese.
/// </summary>
public class EnglishCoverageTests
{
    [Fact]
    public void Every_label_of_every_panel_and_every_designer_text_reads_in_English()
    {
        using var boot = new GameBoot();
        GameLanguageSettings settings = GameLanguageSettings.Of(boot.World);
        settings.Set(GameLanguage.English);
        // Fetched after Set because a translator belongs to one language. This same instance must
        // be used to the end, as its Untranslated collection is what the final assertion reads.
        TextTranslator translator = settings.Translator!;
        var seen = new SortedSet<string>(StringComparer.Ordinal);

        ReadAllLabels(boot, translator, seen);
        MainUIManager ui = boot.Manager<MainUIManager>();
        foreach (Type panelType in PanelTypes())
        {
            ShowPanel(ui, panelType);
            // Stepping before the read lets text that a panel fills in during its first frames be
            // seen.
            boot.Host.Step(3);
            ReadAllLabels(boot, translator, seen);
            ui.HideAllPanels();
        }
        ClickThroughGarage(boot, ui, translator, seen);
        foreach (string text in DesignerTexts(boot))
        {
            Read(translator, text, seen);
        }

        // The gameplay scene comes after the menu screens, so labels that exist only during a run
        // are read and the result panels open with a run loaded.
        SproutRally.Game.Run.GameManager.Instance!.SceneToGamePlay();
        boot.Host.Step(5);
        ReadAllLabels(boot, translator, seen);
        foreach (Type result in new[] { typeof(SproutRally.Game.UI.Run.LosePanel), typeof(SproutRally.Game.UI.Run.WinPanel) })
        {
            ShowPanel(ui, result);
            boot.Host.Step(3);
            ReadAllLabels(boot, translator, seen);
        }

        // When the variable holds a path, the Chinese texts seen go to that file and the missing
        // ones to the same path plus ".untranslated". This comes before the assertion so that the
        // lists are written even when the test fails.
        string? dump = Environment.GetEnvironmentVariable("SPROUTRALLY_DUMP_TEXTS");
        if (dump is not null)
        {
            File.WriteAllLines(dump, seen);
            File.WriteAllLines(dump + ".untranslated", translator.Untranslated);
        }
        Assert.Empty(translator.Untranslated);
    }

    /// <summary>
    /// Opens the garage and presses each of its buttons once (all but those that leave the garage or wipe the
    /// save), reading the labels after every press: part lists, upgrade cards, insurance and the mileage board.
    /// </summary>
    private static void ClickThroughGarage(GameBoot boot, MainUIManager ui, TextTranslator translator, SortedSet<string> seen)
    {
        ui.ShowPanel<ReadyPanel>(UILayerType.Middle);
        boot.Host.Step(3);
        var pressed = new HashSet<string>(StringComparer.Ordinal);
        var buttons = new List<Button>();
        // A press can bring up buttons that were not in the list, so the buttons are gathered
        // again each round. Names already pressed are skipped, and the fixed number of rounds
        // bounds the walk.
        for (int round = 0; round < 6; round++)
        {
            ui.CanvasRect!.Object.GetComponentsInChildren(buttons, includeInactive: false);
            foreach (Button button in buttons)
            {
                string name = button.Object.Name;
                // An earlier press in this round may have hidden the button, so its state is
                // checked again. pressed.Add must stay last: a button skipped as inactive is then
                // not marked and can still be pressed in a later round.
                if (!button.Object.ActiveInHierarchy || LeavesTheGarage(name) || !pressed.Add(name))
                {
                    continue;
                }
                button.OnClick.Invoke();
                boot.Host.Step(20);
                ReadAllLabels(boot, translator, seen);
            }
        }
        ui.HideAllPanels();
    }

    /// <summary>
    /// Matches parts of object names, not captions, so the result does not depend on the language
    /// in use. The Chinese words mean sortie, set out, quit, clear and return to the main screen.
    /// </summary>
    private static bool LeavesTheGarage(string name) =>
        name.Contains("出击", StringComparison.Ordinal) || name.Contains("出发", StringComparison.Ordinal)
        || name.Contains("退出", StringComparison.Ordinal) || name.Contains("清空", StringComparison.Ordinal)
        || name.Contains("返回主界面", StringComparison.Ordinal) || name.Contains("Link", StringComparison.Ordinal);

    /// <summary>
    /// Finds the panels by reflection, so a new concrete panel class is covered without a list to
    /// maintain. Private nested types and namespaces ending in DevTools are left out; a type
    /// without a namespace is kept, because null != true holds.
    /// </summary>
    private static IEnumerable<Type> PanelTypes()
    {
        foreach (Type type in typeof(UIBasePanel).Assembly.GetTypes())
        {
            if (typeof(UIBasePanel).IsAssignableFrom(type) && !type.IsAbstract && !type.IsNestedPrivate
                && type.Namespace?.EndsWith("DevTools", StringComparison.Ordinal) != true)
            {
                yield return type;
            }
        }
    }

    private static void ShowPanel(MainUIManager ui, Type panelType)
    {
        // ShowPanel is generic and the type is known only at run time, so the method is closed by
        // reflection. Looking it up by name works only while it has no public overload, and Invoke
        // needs its optional second argument spelled out as null.
        MethodInfo show = typeof(MainUIManager).GetMethod(nameof(MainUIManager.ShowPanel))!.MakeGenericMethod(panelType);
        show.Invoke(ui, [UILayerType.Middle, null]);
    }

    private static void ReadAllLabels(GameBoot boot, TextTranslator translator, SortedSet<string> seen)
    {
        var labels = new List<Label>();
        SceneObject canvas = boot.Manager<MainUIManager>().CanvasRect!.Object;
        canvas.GetComponentsInChildren(labels, includeInactive: false);
        foreach (Label label in labels)
        {
            Read(translator, label.Text, seen);
        }
    }

    private static void Read(TextTranslator translator, string? text, SortedSet<string> seen)
    {
        if (!string.IsNullOrEmpty(text) && TextTranslator.HasChinese(text))
        {
            seen.Add(text);
            // The returned text is not needed; the call is made because a miss is recorded in
            // Untranslated.
            translator.Localize(text);
        }
    }

    /// <summary>The designer texts the garage, achievement, map and store screens show.</summary>
    private static IEnumerable<string> DesignerTexts(GameBoot boot)
    {
        MainDataManager data = boot.Data;
        foreach (CarModelData part in data.CarModelSOData!.Datas)
        {
            foreach (FieldInfo field in typeof(CarModelData).GetFields())
            {
                // Selecting fields by the name ending means a new public string field called
                // something_Describe is covered at once, while one named differently is not.
                if (field.FieldType == typeof(string) && field.Name.EndsWith("_Describe", StringComparison.Ordinal))
                {
                    yield return (string)field.GetValue(part)!;
                }
            }
            // A part without a display name gives null and is skipped; the same goes for the
            // fitted name below.
            if (GarageNames.DisplayName(part.Name) is { } display)
            {
                yield return display;
            }
            if (GarageNames.FittedName(part.Name) is { } fitted)
            {
                yield return fitted;
            }
        }
        foreach (AchievementData a in data.AchievementAsset!.AchievementDataList)
        {
            yield return a.BaseInfo.Name;
            yield return a.Attribute.Description;
        }
        foreach (MapData m in data.MapAsset!.MapDataList)
        {
            yield return m.BaseInfo.Name;
            yield return m.Attribute.Description;
        }
        foreach (StoreData s in data.StoreAsset!.StoreDataList)
        {
            yield return s.Name;
            yield return s.Description;
        }
    }
}
