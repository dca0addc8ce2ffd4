namespace Kivo.Engine.Ads;

/// The game's own promotions: every house ad points at something to play inside the game, never outside it.
public static class HousePromotions
{
    public static readonly IReadOnlyList<string> Default =
    [
        "Çarpma alıştırması seni bekliyor!",
        "Toplama yap, altınları topla!",
        "Balonları patlat, altın kazan!",
        "Hava hokeyinde arkadaşını yen!",
        "İngilizce kelimeleri birlikte öğrenelim!",
        "Problemleri çöz, Kivo'yu sevindir!",
        "Sıcak mı soğuk mu? Sayıyı tahmin et!",
        "Marketten kurdele ve kitap al!",
    ];
}
