namespace Lumora;

/// <summary>An animator seen only through its named triggers (the scene-change screen's curtain).</summary>
public interface ITriggerAnimator
{
    void SetTrigger(string name);
}
