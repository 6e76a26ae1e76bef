using SproutRally.Engine.Scene;
using SproutRally.Engine.UI;
using SproutRally.Game.Data;
using SproutRally.Game.Run;
using SproutRally.Game.UI;
using SproutRally.Game.UI.Garage;

namespace SproutRally.Game.Tests.UI.Garage;

/// <summary>The game booted into the main menu with the garage opened through its start button, and short-cuts to the garage's panels and the profile.</summary>
internal sealed class GarageHarness : IDisposable
{
    public GarageHarness(int? coins = null, Action<Engine.Hosting.GameWorld>? beforeBoot = null)
    {
        // The run state is a static singleton that outlives a test's world; each garage starts from a fresh one.
        GameManager.ResetInstance();
        Menu = new MenuHarness(beforeBoot);
        if (coins is { } c)
        {
            Profile.SetCoin(c);
        }
        Menu.Click(Menu.Panel<MainMenuPanel>().GetControl<Button>("StartButton")!);
        Step(2);
    }

    public MenuHarness Menu { get; }

    public OtherSave Profile => Menu.Manager<MainSaveManager>().Other!;

    public GameManager Game => GameManager.Instance!;

    public ReadyPanel Garage => Menu.Panel<ReadyPanel>();

    public ReadyPanel_DF Departure => Menu.Panel<ReadyPanel_DF>();

    public T Panel<T>() where T : UIBasePanel => Menu.Panel<T>();

    public void Step(int frames = 1) => Menu.Step(frames);

    /// <summary>Steps the headless clock (1/60 s a frame) for about that many seconds.</summary>
    public void Wait(float seconds) => Step((int)MathF.Ceiling(seconds * 60f));

    /// <summary>Clicks the named button of a panel with the mouse.</summary>
    public void Click(UIBasePanel panel, string id) => Menu.Click(panel.GetControl<Button>(id)!);

    /// <summary>Presses the named button of a panel from code (for buttons a window covers), then lets a frame run.</summary>
    public void Press(UIBasePanel panel, string id)
    {
        panel.GetControl<Button>(id)!.Press();
        Step();
    }

    /// <summary>The card offering that member in the selection panel.</summary>
    public ReadyPanel_SelectCard Card(string member) => Panel<ReadyPanel_Select>().Cards.Single(c => c.CmpntName == member);

    /// <summary>The names of the members the car picture shows for a kind group.</summary>
    public string[] ShownMembers(string kind)
    {
        SceneObject group = Garage.CarImage!.FindDescendant(kind)!;
        var shown = new List<string>();
        for (int i = 0; i < group.Transform.ChildCount; i++)
        {
            SceneObject member = group.Transform.GetChild(i).Object;
            if (member.ActiveSelf)
            {
                shown.Add(member.Name);
            }
        }
        return shown.ToArray();
    }

    public bool Owns(string member) => Profile.GetCarDataByName(member)!.IsHave;

    public string Text(UIBasePanel panel, string id) => panel.GetControl<Label>(id)!.Text;

    public void Dispose()
    {
        Menu.Dispose();
        GameManager.ResetInstance();
    }
}
