/*
 * Registers the castle's effects, its figures and the landing effect, then looks up seven
 * templates by key and hands them over as one record, so a scene build needs a single call.
 */
using Lumora.Engine;

namespace Lumora;

/// <summary>The templates the castle's rooms and figures are made from, taken from the registry once per scene build.</summary>
public sealed record CastleTemplates(Template Girl, Template Customer, Template CoinFly, Template GemFly, Template RoomParty, Template Purchase, Template Landing)
{
    public static CastleTemplates From(TemplateRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        // The registrations come before the lookups below, which depend on these keys being
        // present.
        CastleEffects.Register(registry);
        CastleFigures.Register(registry);
        GameplayTemplates.RegisterOnce(registry, FightEffects.Landing());
        return new CastleTemplates(
            registry.Get(CastleFigures.GIRL),
            registry.Get(CastleFigures.CUSTOMER),
            registry.Get(CoinArt.COIN_FLY),
            registry.Get(CastleEffects.GEM_FLY),
            registry.Get(CastleEffects.ROOM_PARTY),
            registry.Get(CastleEffects.PURCHASE),
            registry.Get(FightEffects.FX_LANDING));
    }
}
