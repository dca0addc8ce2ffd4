/*
 * Fills the statistics labels from two sources: the static counters of gameManager for this run
 * and the items owned, and Prefs for the all-time totals. defVar rewrites all of them in one pass,
 * on Start and after each reset made here. Nothing is polled, so a figure changed elsewhere shows
 * only once defVar runs again.
 */
using Kivo.Engine;
using Kivo.Engine.UI;
using Kivo.Game.core;

namespace Kivo.Game.screens;

#pragma warning disable IDE1006, CS8981 // the game's own names are kept as they are
/// The statistics screen's display: for each drill the right and wrong answers of this run and of
/// all time, and the market items owned. Its resets clear one drill's all-time figures and refresh.
public sealed class stats : Behaviour
{
    private const string Right = "D : ", Wrong = "Y : ";

    public gameManager? controlScript;
    public Label? problemGunlukDogru;
    public Label? problemGunlukYanlis;
    public Label? problemDogru;
    public Label? problemYanlis;
    public Label? toplamaGunlukDogru;
    public Label? toplamaGunlukYanlis;
    public Label? toplamaDogru;
    public Label? toplamaYanlis;
    public Label? carpmaGunlukDogru;
    public Label? carpmaGunlukYanlis;
    public Label? carpmaDogru;
    public Label? carpmaYanlis;
    public Label? ingGunlukDogru;
    public Label? ingGunlukYanlis;
    public Label? ingDogru;
    public Label? ingYanlis;
    public Label? kitapSayisi;
    public Label? kurdeleSayisi;
    public Label? molaSayisi;

    /// <summary>
    /// The labels must be assigned by now: one that is still null is skipped and keeps its empty
    /// text.
    /// </summary>
    protected override void Start() => defVar();

    /// Writes every label from its source; stored figures are read from the store now.
    public void defVar()
    {
        // This run's figures come from gameManager, which the resets below don't touch, so they
        // survive a reset.
        Write(problemGunlukDogru, Right, gameManager.problemdogruSayisi);
        Write(problemGunlukYanlis, Wrong, gameManager.problemyanlisSayisi);
        // These keys must be the pair StatKeys clears for the same drill, or a reset would seem to
        // do nothing.
        Write(problemDogru, Right, Prefs.GetInt(StoredKeys.ProblemDogru));
        Write(problemYanlis, Wrong, Prefs.GetInt(StoredKeys.ProblemYanlis));
        Write(toplamaGunlukDogru, Right, gameManager.toplamadogruSayisi);
        Write(toplamaGunlukYanlis, Wrong, gameManager.toplamayanlisSayisi);
        Write(toplamaDogru, Right, Prefs.GetInt(StoredKeys.TopDogru));
        Write(toplamaYanlis, Wrong, Prefs.GetInt(StoredKeys.TopYanlis));
        Write(carpmaGunlukDogru, Right, gameManager.carpmadogruSayisi);
        Write(carpmaGunlukYanlis, Wrong, gameManager.carpmayanlisSayisi);
        Write(carpmaDogru, Right, Prefs.GetInt(StoredKeys.CarpDogru));
        Write(carpmaYanlis, Wrong, Prefs.GetInt(StoredKeys.CarpYanlis));
        Write(ingGunlukDogru, Right, gameManager.ingdogruSayisi);
        Write(ingGunlukYanlis, Wrong, gameManager.ingyanlisSayisi);
        Write(ingDogru, Right, Prefs.GetInt(StoredKeys.IngDogru));
        Write(ingYanlis, Wrong, Prefs.GetInt(StoredKeys.IngYanlis));
        Write(kitapSayisi, "Kitap sayisi : ", gameManager.kitapSayisi);
        Write(kurdeleSayisi, "Kurdele sayisi : ", gameManager.kurdeleSayisi);
        Write(molaSayisi, "Mola haklarin : ", gameManager.molaSayisi);
    }

    /// <summary>
    /// The order matters: the reset stores 0 under both keys, then defVar reads them back. The
    /// other way round, the old totals would stay on screen.
    /// </summary>
    public void toplamaSifirla() { StatKeys.ResetAddition(); defVar(); }
    public void carpmaSifirla() { StatKeys.ResetMultiplication(); defVar(); }
    public void problemSifirla() { StatKeys.ResetProblems(); defVar(); }
    public void ingSifirla() { StatKeys.ResetEnglish(); defVar(); }

    /// <summary>
    /// A null label is passed over, so a screen may show just some of the figures.
    /// </summary>
    private static void Write(Label? label, string prefix, int value)
    {
        if (label != null) label.Text = prefix + DecimalText.Of(value);
    }
}
