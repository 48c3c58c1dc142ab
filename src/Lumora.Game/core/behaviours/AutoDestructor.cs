using Lumora.Engine;
using Lumora.Utilities;

namespace Lumora;

/// <summary>Removes its object <see cref="timeDestroy"/> seconds after each switch-on; switching off cancels.</summary>
public sealed class AutoDestructor : Behaviour
{
    public float timeDestroy = 1f;
    public TypeDestroy typeDestroy = TypeDestroy.PutToPool;

    // A timestamp instead of a coroutine: pooled effects restart this often and must not allocate.
    private float removeAt;
    private bool scheduled;

    protected override void OnEnable()
    {
        removeAt = Time.GameTime + timeDestroy;
        scheduled = true;
    }

    protected override void OnDisable() => scheduled = false;

    protected override void Update()
    {
        if (!scheduled || Time.GameTime < removeAt) return;
        scheduled = false;
        switch (typeDestroy)
        {
            case TypeDestroy.Disable:
                GameObject.SetActive(false);
                break;
            case TypeDestroy.PutToPool:
                SimplePool.Despawn(GameObject);
                break;
            case TypeDestroy.Destroy:
                Destroy(GameObject);
                break;
        }
    }
}
