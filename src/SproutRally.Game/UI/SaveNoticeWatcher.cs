using SproutRally.Engine.Scene;
using SproutRally.Game.Data;

namespace SproutRally.Game.UI;

/// <summary>Sits on the UI manager and raises the save notice banner whenever save trouble waits to be told, in any scene.</summary>
public sealed class SaveNoticeWatcher : Behaviour
{
    private SaveIncidents? _incidents;

    protected override void OnTick()
    {
        _incidents ??= SaveIncidents.Of(World);
        if (!_incidents.HasNotice)
        {
            return;
        }
        MainUIManager? ui = GetComponent<MainUIManager>();
        if (ui is null || ui.GetPanel<SaveNoticePanel>() is { IsShown: true })
        {
            return;
        }
        ui.ShowPanel<SaveNoticePanel>(UILayerType.Top);
    }
}
