using SproutRally.Game.Data;

namespace SproutRally.Game.UI;

/// <summary>
/// A banner across the top of the screen that tells the player about save trouble (a damaged save set aside, saves
/// that cannot be written). It dims nothing and blocks only itself, so a run goes on under it; "知道了" or Escape
/// shows the next waiting notice or closes it.
/// </summary>
public sealed class SaveNoticePanel : UIBasePanel
{
    /// <summary>The label that carries the notice.</summary>
    public const string MessageControl = "T_存档提示";

    /// <summary>The button that dismisses the notice.</summary>
    public const string DismissControl = "Button_知道了";

    /// <summary>The notice on show; empty while hidden.</summary>
    public string Message { get; private set; } = string.Empty;

    public override bool IsClosable => true;

    public override void Close() => ShowNextOrHide();

    public override void OnButtonClick(string controlId)
    {
        base.OnButtonClick(controlId);
        if (controlId == DismissControl)
        {
            ShowNextOrHide();
        }
    }

    /// <summary>Shows the oldest waiting notice; stays hidden when none waits.</summary>
    public override void Show()
    {
        if (!SaveIncidents.Of(World).TryTakeNotice(out string text))
        {
            return;
        }
        Message = text;
        SetText(MessageControl, text);
        base.Show();
    }

    private void ShowNextOrHide()
    {
        if (SaveIncidents.Of(World).TryTakeNotice(out string text))
        {
            Message = text;
            SetText(MessageControl, text);
            return;
        }
        Message = string.Empty;
        Hide();
    }
}
