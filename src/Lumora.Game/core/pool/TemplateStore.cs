using Lumora.Engine;

namespace Lumora;

/// <summary>
/// The master scene's parent of every pooled object, so pooled clones outlive
/// level unloads; also holds the shared win effect.
/// </summary>
public sealed class TemplateStore : Behaviour
{
    private static TemplateStore? instance;

    /// <summary>The win effect object, switched on and off by the end-of-level state.</summary>
    public GameObject? fxWin;

    public static TemplateStore? Instance
    {
        get
        {
            if (instance.IsAlive()) return instance;
            instance = null;
            foreach (var store in GameObject.FindObjectsByType<TemplateStore>(includeInactive: true))
            {
                if (store.IsDestroyed || store.destroying) continue;
                if (instance == null)
                {
                    instance = store;
                    continue;
                }
                store.RemoveDuplicate();
            }
            return instance;
        }
    }

    private bool destroying;

    protected override void Awake()
    {
        if (instance.IsAlive() && instance != this)
        {
            RemoveDuplicate();
            return;
        }
        instance = this;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    private void RemoveDuplicate()
    {
        if (destroying) return;
        destroying = true;
        Log.Warning($"Only one TemplateStore may exist; {GameObject.Name} is destroyed");
        Destroy(GameObject);
    }
}
