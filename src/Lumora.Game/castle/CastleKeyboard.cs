using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.Input;
using Lumora.Engine.UI;
using InputKey = Lumora.Engine.Input.Key;

namespace Lumora;

/// <summary>
/// The castle without a pointer. The arrows choose a figure (the player's own, a girl, a customer:
/// the nearest one that way), Enter or Space picks it up; then the arrows choose the room, the
/// figure follows, and Enter or Space lets go of it there. The keys only steer where the finger
/// would be: the press, the drags every frame (so a locked room is paid for while the player's
/// figure hovers over it) and the release go through the same world router, touch handlers, room
/// rays and following as a drag. An outline shows the figure or the room; a pointer press ends it.
/// </summary>
public sealed class CastleKeyboard : Behaviour
{
    /// <summary>A figure's outline: its height on screen in world units above its feet, and its width as a share of its height.</summary>
    public const float FIGURE_HEIGHT = 2.8f;
    public const float FIGURE_WIDTH_SHARE = 0.6f;

    private readonly List<Transform> figures = new();
    private readonly List<BrothelRoom> rooms = new();
    private Transform? chosen;
    private BrothelRoom? target;
    private bool aiming;
    private bool holding;

    /// <summary>Where the keys put the finger while they hold a figure; null otherwise.</summary>
    public Vector2? Steering { get; private set; }

    /// <summary>The figure the keys would pick up, while choosing.</summary>
    public Transform? Chosen => aiming && !holding ? chosen : null;

    /// <summary>The room the held figure is steered to.</summary>
    public BrothelRoom? Target => holding ? target : null;

    public bool Holding => holding;

    protected override void Update()
    {
        var input = InputSystem.Current;
        var manager = BrothelManager.Instance;
        // A pointer press ends the keys' turn; pressed into the world, it lets go of a figure they hold first.
        if (manager == null || input.PointerPressedThisFrame || !Runtime.Current.Services.TryGet<IWorldPointerRouter>(out var router))
        {
            Stop();
            return;
        }
        if (holding && !IsHeld(chosen))
        {
            // A video room let go of the figure during its hover.
            Let(router);
        }
        var step = ArrowSteps.Pressed(input);
        bool act = input.WasKeyPressed(InputKey.Space) || (input.WasKeyPressed(InputKey.Enter) && !input.Focus.TookEnterThisFrame);
        if (step != Vector2.Zero || act)
        {
            input.Focus.Clear();
            if (!aiming)
            {
                // The first key only shows what the keys are on.
                aiming = true;
                if (!holding) chosen = Alive(chosen) ? chosen : FirstFigure(manager);
                Outline();
                return;
            }
        }
        if (!aiming) return;
        if (holding)
        {
            if (step != Vector2.Zero && target != null) target = ArrowNavigation.Nearest(RoomsOf(manager), target, step, CastleScreenPoints.Room) ?? target;
            Steer(router);
            if (act) Let(router);
        }
        else
        {
            if (!Alive(chosen)) chosen = FirstFigure(manager);
            if (step != Vector2.Zero && chosen != null) chosen = ArrowNavigation.Nearest(FiguresOf(manager), chosen, step, CastleScreenPoints.Figure) ?? chosen;
            if (act && chosen != null) PickUp(router, manager, chosen);
        }
        Outline();
    }

    protected override void OnDisable() => Steering = null;

    private void PickUp(IWorldPointerRouter router, BrothelManager manager, Transform figure)
    {
        var at = CastleScreenPoints.Figure(figure);
        // As for a finger: a screen over the figure takes the press.
        if (!InputSystem.InView(at) || Runtime.Current.GetSystem<UiSystem>().Raycast(at) != null) return;
        Steering = at;
        if (!router.Press(at) || !IsHeld(figure))
        {
            router.Release(at);
            Steering = null;
            return;
        }
        holding = true;
        target = RoomOf(figure) ?? (manager.CurrentTower is { } tower && tower.ListBrothelRoom.Count > 0 ? tower.ListBrothelRoom[0] : null);
        Steer(router);
    }

    /// <summary>The finger over the target room, as a held finger is every frame.</summary>
    private void Steer(IWorldPointerRouter router)
    {
        if (target != null && !target.IsDestroyed) Steering = CastleScreenPoints.Room(target);
        if (Steering is { } at) router.Drag(at);
    }

    private void Let(IWorldPointerRouter router)
    {
        if (Steering is { } at) router.Release(at);
        Steering = null;
        holding = false;
        target = null;
    }

    private void Stop()
    {
        holding = false;
        aiming = false;
        Steering = null;
        target = null;
    }

    private void Outline()
    {
        var focus = InputSystem.Current.Focus;
        if (holding && target != null && !target.IsDestroyed) focus.Mark(RoomBounds(target));
        else if (!holding && Alive(chosen)) focus.Mark(FigureBounds(chosen!));
    }

    private static Rect RoomBounds(BrothelRoom room)
    {
        float half = (room.FloorID == 0 ? CastleArt.HALL_WIDTH : CastleArt.ROOM_WIDTH) / 2f;
        var foot = room.Transform.Position;
        var a = LevelScreenPoints.ScreenOf(foot - new Vector3(half, 0f, 0f));
        var b = LevelScreenPoints.ScreenOf(foot + new Vector3(half, CastleArt.ROOM_HEIGHT, 0f));
        return ArrowSteps.Between(a, b);
    }

    private static Rect FigureBounds(Transform figure)
    {
        var feet = LevelScreenPoints.ScreenOf(figure.Position);
        var head = LevelScreenPoints.ScreenOf(figure.Position + new Vector3(0f, FIGURE_HEIGHT, 0f));
        float half = MathF.Abs(head.Y - feet.Y) * FIGURE_WIDTH_SHARE / 2f;
        return ArrowSteps.Between(new Vector2(feet.X - half, feet.Y), new Vector2(head.X + half, head.Y));
    }

    private Transform? FirstFigure(BrothelManager manager)
    {
        var list = FiguresOf(manager);
        return list.Count > 0 ? list[0] : null;
    }

    /// <summary>The figures a finger could pick up now, on screen: the player's own first, then the girls, then the customers.</summary>
    private List<Transform> FiguresOf(BrothelManager manager)
    {
        figures.Clear();
        if (manager.PlayerController is { Controllable: true } player && player.GameObject.ActiveInHierarchy) Add(player.Transform);
        foreach (var girl in GameObject.FindObjectsByType<GirlBrothel>()) Add(girl.Transform);
        foreach (var customer in GameObject.FindObjectsByType<Customer>())
            if (customer.Controllable) Add(customer.Transform);
        return figures;
    }

    private void Add(Transform figure)
    {
        if (InputSystem.InView(CastleScreenPoints.Figure(figure))) figures.Add(figure);
    }

    private List<BrothelRoom> RoomsOf(BrothelManager manager)
    {
        rooms.Clear();
        if (manager.CurrentTower is { } tower)
            foreach (var room in tower.ListBrothelRoom)
                if (room != null && !room.IsDestroyed) rooms.Add(room);
        return rooms;
    }

    private static bool Alive(Transform? figure) => figure != null && !figure.IsDestroyed && figure.GameObject.ActiveInHierarchy;

    private static bool IsHeld(Transform? figure)
    {
        if (!Alive(figure)) return false;
        var o = figure!.GameObject;
        return o.GetComponent<PlayerBrothel>()?.IsHeld == true || o.GetComponent<GirlBrothel>()?.IsHeld == true || o.GetComponent<Customer>()?.isDragging == true;
    }

    private static BrothelRoom? RoomOf(Transform figure)
    {
        var o = figure.GameObject;
        return o.GetComponent<PlayerBrothel>()?.PreviousBlock ?? o.GetComponent<GirlBrothel>()?.PreviousBlock ?? o.GetComponent<Customer>()?.PreviousBlock;
    }
}
