using System.Numerics;
using CheckpointRush.Content.Ui;
using CheckpointRush.Engine.Scenes;

namespace CheckpointRush.Desktop.Host.Overlays;

/// <summary>
/// One of the host's own dialogs (rating, more games, privacy policy, age notice, game centre,
/// exit): a heading, a message and a row of buttons. Choosing a button closes the dialog, then
/// runs that choice once; the back key chooses <c>cancel</c>, the confirm key <c>confirm</c>.
/// </summary>
internal class DialogOverlay : ModalOverlay
{
    private readonly string title;
    private readonly string message;
    private readonly IReadOnlyList<DialogChoice> choices;
    private readonly int cancel;
    private readonly int confirm;
    private readonly Vector2 size;

    public DialogOverlay(string kind, string title, string message, IReadOnlyList<DialogChoice> choices, int cancel = 0, int? confirm = null, Vector2? size = null)
        : base(kind)
    {
        if (choices.Count == 0) throw new ArgumentException("a dialog needs a button", nameof(choices));
        this.title = title;
        this.message = message;
        this.choices = choices;
        this.cancel = Math.Clamp(cancel, 0, choices.Count - 1);
        this.confirm = Math.Clamp(confirm ?? choices.Count - 1, 0, choices.Count - 1);
        this.size = size ?? new Vector2(760, 440);
    }

    public override bool CanWait => true;

    public IReadOnlyList<DialogChoice> Choices => choices;

    public override void Back() => Choose(cancel);

    public override void Confirm() => Choose(confirm);

    /// <summary>Chooses a button by its object name, as a click on it would.</summary>
    public void Choose(string name)
    {
        for (var i = 0; i < choices.Count; i++)
            if (choices[i].Name == name) Choose(i);
    }

    protected override SceneObject Build(SceneObject canvas)
    {
        var root = UiKit.Dialog(canvas, Kind, title, message, choices.Select(c => new DialogButton(c.Name, c.Text, c.Look)).ToList(), shown: true, size: size);
        for (var i = 0; i < choices.Count; i++)
        {
            var index = i;
            OverlayUi.Bind(root.Child("Panel/Buttons/" + choices[i].Name)!, choices[i].Name, () => Choose(index));
        }
        Decorate(root.Child("Panel")!);
        return root;
    }

    /// <summary>Adds what a dialog shows beyond its message (stars, pictures).</summary>
    protected virtual void Decorate(SceneObject panel)
    {
    }

    private void Choose(int index)
    {
        if (IsEnded) return;
        Close();
        choices[index].Chosen?.Invoke();
    }
}
