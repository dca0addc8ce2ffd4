/*
 * Creates the "toplama" object and passes its component everything the shared drill layout
 * returns, from the problem's labels to the cue players.
 */
using Kivo.Engine;

namespace Kivo.Game.drills;

/// Builds the "Toplama" screen: the addition drill over the shared drill layout.
public static class ToplamaScreen
{
    public static void Build(Scene scene)
    {
        var drill = scene.Create("toplama").AddComponent<toplama>();
        // The component has to exist before the layout is built, since its checkRes goes in as the
        // action behind the OK key and Enter.
        var v = DrillScreen.Build(scene, "Toplama", drill.checkRes);
        drill.firstNum = v.firstNum;
        drill.secondNum = v.secondNum;
        drill.result = v.result;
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
