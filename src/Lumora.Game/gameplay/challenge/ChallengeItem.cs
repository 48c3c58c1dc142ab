using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.UI;

namespace Lumora;

/// <summary>
/// One card of the carousel: the stick hero facing one monster. The two figures stand on the
/// challenge stage (a 3D set behind the screen), and every late frame the card's stand is moved
/// under the card's window, so the figures travel with the card as the carousel scrolls.
/// </summary>
public sealed class ChallengeItem : Behaviour
{
    public const int TEMPLATE_COUNT = 14;
    /// <summary>The figures' feet sit this share of the card's height above its bottom edge.</summary>
    public const float FEET_AT = 0.16f;
    /// <summary>Card heights in figure units: a hero 2.5 tall stands almost half as tall as the card.</summary>
    public const float CARD_UNITS = 5.6f;

    public Transform? playerSpawn;
    public Transform? enemySpawn;
    public List<Template> listEnemyTemplates = new();
    public Template? playerTemplate;

    /// <summary>The stand holding both spawn points; it lives on the stage once the card is made.</summary>
    public Transform? stand;
    public ChallengeStage? stage;

    private SkinChangerStick? skinChanger;
    private RectTransform? window;

    public SkinChangerStick? SkinChanger => skinChanger;

    public Template? PlayerTemplate => playerTemplate;

    public List<Template> ListEnemyTemplates => listEnemyTemplates;

    /// <summary>The monster template a card shows for a kind: 0 for the ordinary enemies, 1 to 13 for the monsters.</summary>
    public static int TemplateIndex(EnemyType type) => type switch
    {
        EnemyType.Baby => 1,
        EnemyType.Veziv => 2,
        EnemyType.Daddy => 3,
        EnemyType.Daisy => 4,
        EnemyType.Freddy => 5,
        EnemyType.Gator => 6,
        EnemyType.Didaz => 7,
        EnemyType.Killy => 8,
        EnemyType.Mommy => 9,
        EnemyType.Rainbow_Orange => 10,
        EnemyType.Rainbow_Purple => 11,
        EnemyType.Rainbow_Blue => 12,
        EnemyType.Rainbow_Green => 13,
        _ => 0,
    };

    /// <summary>The monster figure standing on this card, once made.</summary>
    public GameObject? Monster { get; private set; }

    public void Init(EnemyType enemyType)
    {
        window = GameObject.GetComponent<RectTransform>();
        if (stand != null && stage != null) stand.SetParent(stage.Root, worldPositionStays: false);
        if (playerTemplate != null && playerSpawn != null)
        {
            var hero = playerTemplate.Instantiate(playerSpawn.Position, playerSpawn.Rotation, playerSpawn);
            skinChanger = hero.GetComponentInChildren<SkinChangerStick>();
        }
        int index = TemplateIndex(enemyType);
        if (enemySpawn != null && index < listEnemyTemplates.Count)
            Monster = listEnemyTemplates[index].Instantiate(enemySpawn.Position, enemySpawn.Rotation, enemySpawn);
    }

    /// <summary>Re-dresses the card hero from the store.</summary>
    public void Refresh() => skinChanger?.InitChallenge();

    protected override void LateUpdate()
    {
        if (window == null || stand == null || stage?.Camera == null) return;
        var bounds = window.ViewBounds;
        var camera = stage.Camera;
        float depth = stage.Depth;
        var feet = camera.ScreenToWorldPoint(new Vector3(bounds.Center.X, bounds.Y + bounds.Height * FEET_AT, depth));
        var top = camera.ScreenToWorldPoint(new Vector3(bounds.Center.X, bounds.YMax, depth));
        float cardHeight = top.Y - camera.ScreenToWorldPoint(new Vector3(bounds.Center.X, bounds.Y, depth)).Y;
        stand.Position = feet;
        stand.LocalScale = new Vector3(MathF.Max(cardHeight, 0.01f) / CARD_UNITS);
    }

    protected override void OnDestroy()
    {
        if (stand != null && stand.IsAlive() && stand.Parent != Transform) Destroy(stand.GameObject);
    }
}
