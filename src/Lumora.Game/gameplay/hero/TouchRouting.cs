using Lumora.Engine;
using Lumora.Engine.Input;

namespace Lumora;

/// <summary>Presses that no widget takes go to the touch handlers of colliders under the main camera's ray.</summary>
public static class TouchRouting
{
    public static void Ensure()
    {
        var services = Runtime.Current.Services;
        if (services.Has<IWorldPointerRouter>()) return;
        services.Register<IWorldPointerRouter>(new ColliderTouchRouter(Ray));
    }

    private static Ray Ray(System.Numerics.Vector2 screen)
    {
        var camera = GameManager.Instance?.MainCamera?.Camera ?? Camera.Main;
        return camera != null ? camera.ScreenPointToRay(screen) : new Ray(new System.Numerics.Vector3(screen, -1000f), System.Numerics.Vector3.UnitZ);
    }
}
