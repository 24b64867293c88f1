using Content.Templates.Core;
using Content.Templates.Economy;
using Engine.Core;

namespace Content.Modules;

/// <summary>Coins, health pick-ups, the shop stall and the inventory HUD.</summary>
public sealed class EconomyModule : IContentModule
{
    public void RegisterTemplates(GameContext context)
    {
        SceneData.SpriteSheets.Of(context).Register("pickups", () => Art.PickupArt.Sheet);
        PickupTemplates.Register(context);
        ShopTemplate.Register(context);
        InventoryTemplate.Register(context);
        // Every level holds one inventory, which its coins, shop and weapons find at start.
        CoreTemplates.Assets(context).AddLevelSingleton(InventoryTemplate.Name);
    }
}
