using Lumora.Engine;

namespace Lumora;

/// <summary>
/// Tells the player, once per run, that progress is not reaching the disk, and
/// keeps asking the store to write what it holds. Lives beside the player data store.
/// </summary>
public sealed class SaveFailureNotice : Behaviour
{
    public const string MESSAGE = "进度暂时无法保存，请检查存储空间或文件权限";

    private bool shown;

    protected override void Update()
    {
        var store = PlayerDataManager.Instance?.Store;
        if (store?.SaveProblem == null) return;
        store.RetryUnsaved();
        // The store may have failed before the screens were built: wait for the dialog.
        if (shown || store.SaveProblem == null || !Runtime.Current.Services.TryGet<IMessageDialog>(out var dialog)) return;
        shown = true;
        dialog.Show(MESSAGE);
    }
}
