using Kivo.Engine.Hosting;
using Kivo.Game.core;
using Kivo.Game.screens;

namespace Kivo.Game.ads;

/// What the house adverts promote, in the order of their texts: the name of the activity and its
/// picture from the menu or the hub.
public static class Promotions
{
    public static readonly IReadOnlyList<PromotionLook> Looks =
    [
        new("Çarpma", MenuIcons.Carpma),
        new("Toplama", MenuIcons.Toplama),
        new("Balon Patlat", ShopPictures.Balon),
        new("Hava Hokeyi", ShopPictures.Hokey),
        new("İngilizce", ShopPictures.Ingilizce),
        new("Problemler", MenuIcons.Problemler),
        new("Sıcak Soğuk", ShopPictures.Tahmin),
        new("Market", ShopPictures.Kurdele),
    ];
}
