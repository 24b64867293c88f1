using Content.Templates.Economy;
using Engine.Core;

namespace Content;

public static partial class GameContent
{
    static partial void RegisterEconomy(GameContext context)
    {
        SceneData.SpriteSheets.Of(context).Register("pickups", () => Art.PickupArt.Sheet);
        PickupTemplates.Register(context);
        ShopTemplate.Register(context);
        InventoryTemplate.Register(context);
        // Every level holds one inventory, which its coins, shop and weapons find at start.
        AddLevelSingleton(context, InventoryTemplate.Name);
    }
}
