using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.UI;

namespace Lumora.UI;

/// <summary>
/// Confetti raining over the win screen while it is on: pieces fall, sway and tumble, and
/// start again above the top when they leave the bottom. Pieces are made once and reused.
/// </summary>
public sealed class CelebrationEffect : Behaviour
{
    public const int PIECES = 70;
    public const float WIDTH = 1080f;
    public const float HEIGHT = 1920f;

    private static readonly Color[] Colors =
    {
        Color.FromHex("#FF4D6D"), Color.FromHex("#FFC93C"), Color.FromHex("#4CD137"),
        Color.FromHex("#2E9BFF"), Color.FromHex("#8E5CF7"), Color.FromHex("#FF9F1A"), Color.FromHex("#1ECBB5"),
    };

    private RectTransform[] pieces = Array.Empty<RectTransform>();
    private Piece[] state = Array.Empty<Piece>();

    private struct Piece
    {
        public Vector2 Position;
        public float Fall;
        public float Sway;
        public float Phase;
        public float Spin;
        public float Angle;
    }

    protected override void Awake()
    {
        var sprite = EndgameArt.Current.Confetti;
        pieces = new RectTransform[PIECES];
        state = new Piece[PIECES];
        for (int i = 0; i < PIECES; i++)
        {
            var rect = UiKit.Node(Transform, "Confetti", UiKit.Centre, Vector2.Zero, new Vector2(Rand.Range(18f, 30f), Rand.Range(28f, 44f)));
            UiKit.Image(rect, sprite, Colors[i % Colors.Length]);
            pieces[i] = rect;
        }
    }

    protected override void OnEnable()
    {
        // The first wave starts spread over the upper screen so the rain begins at once.
        for (int i = 0; i < state.Length; i++) Restart(i, Rand.Range(0f, HEIGHT * 0.9f));
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        for (int i = 0; i < state.Length; i++)
        {
            ref var p = ref state[i];
            p.Phase += dt * 2.2f;
            p.Position.Y -= p.Fall * dt;
            p.Position.X += MathF.Sin(p.Phase) * p.Sway * dt;
            p.Angle += p.Spin * dt;
            if (p.Position.Y < -HEIGHT / 2f - 60f) Restart(i, 0f);
            var rect = pieces[i];
            rect.AnchoredPosition = p.Position;
            rect.Transform.LocalEulerAngles = new Vector3(0f, 0f, p.Angle);
            // A tumbling strip shows its edge now and then.
            rect.Transform.LocalScale = new Vector3(MathF.Abs(MathF.Cos(p.Phase * 1.7f)) * 0.8f + 0.2f, 1f, 1f);
        }
    }

    private void Restart(int i, float below)
    {
        state[i] = new Piece
        {
            Position = new Vector2(Rand.Range(-WIDTH / 2f, WIDTH / 2f), HEIGHT / 2f + 40f - below),
            Fall = Rand.Range(260f, 520f),
            Sway = Rand.Range(40f, 140f),
            Phase = Rand.Range(0f, 6.28f),
            Spin = Rand.Range(-240f, 240f),
            Angle = Rand.Range(0f, 360f),
        };
    }
}
