using Brivo.ToolUtil;
using Fivefold.Engine.Core;
using Fivefold.Engine.Storage;

namespace ToolUtil;

/// <summary>
/// Tells the player, with a tip in their language, when progress cannot be saved for now: once
/// each time saving stops working (the store keeps the progress and saves it when it can).
/// </summary>
public sealed class SaveFailureNotice : Behaviour
{
    public const string StorageFullText = "Storage is full: progress is kept and will be saved when there is space.";
    public const string CannotSaveText = "Progress cannot be saved right now: it is kept and will be saved as soon as possible.";

    private StorageWriteFailure? _untold;

    protected override void OnEnable() => World.Storage.WriteFailed += Remember;

    // A failure from before the game listened (the preset's save) is told too.
    protected override void Start() => _untold ??= World.Storage.WriteFailure;

    protected override void Update()
    {
        if (_untold is not { } failure)
            return;
        _untold = null;
        TipsView.Instance.OpenTipsView(failure.StorageFull ? StorageFullText : CannotSaveText);
    }

    protected override void OnDisable() => World.Storage.WriteFailed -= Remember;

    // Raised during the frame's save; the tip is made at the next update, with the rest of the screen.
    private void Remember(StorageWriteFailure failure) => _untold = failure;
}
