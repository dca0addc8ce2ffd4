using Kivo.Engine.UI;

namespace Kivo.Engine.Hosting;

/// What the automation driver drives: the headless host, or the desktop window.
public interface IDriverHost
{
    GameRuntime Runtime { get; }
    GameDefinition Game { get; }
    bool QuitRequested { get; }
    void Frames(int n);
    void Wait(double seconds);
    void Load(string name);
    void Click(string name);
    void Type(string text);
    void Key(Key key);
    void Hold(Key key);
    void Release(Key key);
    void Touch(int id, TouchPhase phase, float x, float y);
    void Tap(float x, float y);
    /// Sets the window's size in pixels; the canvas follows its shape.
    void Window(int width, int height);
    void Press(string name);
    string Dump();
    void Shot(string file);
}
