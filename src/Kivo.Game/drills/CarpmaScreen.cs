/*
 * Creates the "carpma" object and hands its component the widgets, cue players and confetti recipe
 * that the shared drill layout returns.
 */
using Kivo.Engine;

namespace Kivo.Game.drills;

/// Builds the "carpma" screen: the multiplication drill over the shared drill layout.
public static class CarpmaScreen
{
    public static void Build(Scene scene)
    {
        var drill = scene.Create("carpma").AddComponent<carpma>();
        // The drill comes first because the layout ties its checkRes to the OK key and the field's
        // Enter.
        var v = DrillScreen.Build(scene, "Çarpma", drill.checkRes);
        drill.firstNum = v.firstNum;
        drill.secondNum = v.secondNum;
        drill.result = v.result;
        // A hidden label that follows the typed text; checkRes reads the answer from it.
        drill.input = v.input;
        drill.trueCounterText = v.trueCounterText;
        drill.falseCounterText = v.falseCounterText;
        drill.goldText = v.goldText;
        drill.dbText = v.dbText;
        drill.signText = v.signText;
        drill.zorlukText = v.zorlukText;
        drill.inputField = v.inputField;
        drill.controlScript = v.display;
        drill.confetti = v.confetti;
        drill.loadvideo = v.loadvideo;
        drill.controlScript1 = v.correctPlayer;
        drill.controlScript2 = v.wrongPlayer;
        drill.controlScript3 = v.doublePlayer;
    }
}
