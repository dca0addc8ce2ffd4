using System.Numerics;
using Kivo.Engine;

namespace Kivo.Game.view;

#pragma warning disable IDE1006 // the game's own names are kept as they are
/// Which side of the view UnitsSize measures.
public enum Constraint
{
    Landscape = 0,
    Portrait = 1,
}

/// Sizes the screen's orthographic camera once, when created, so that UnitsSize world units fit
/// across its height (Portrait) or its width (Landscape), and offers the view's size and nine
/// anchor points in world units (all at z = 0).
public sealed class ViewportHandler : Behaviour
{
    /// Colour of the view outline in an editor; the running game draws nothing with it.
    public Color wireColor = Color.White;
    /// World units that must fit across the constrained side.
    public float UnitsSize = 1f;
    public Constraint constraint = Constraint.Portrait;

    /// The handler created last; it keeps pointing there after its screen is gone.
    public static ViewportHandler? Instance;

    public Camera? camera;

    private float _width;
    private float _height;
    private Vector3 _bl, _bc, _br, _ml, _mc, _mr, _tl, _tc, _tr;

    public float Width => _width;
    public float Height => _height;
    public Vector3 BottomLeft => _bl;
    public Vector3 BottomCenter => _bc;
    public Vector3 BottomRight => _br;
    public Vector3 MiddleLeft => _ml;
    public Vector3 MiddleCenter => _mc;
    public Vector3 MiddleRight => _mr;
    public Vector3 TopLeft => _tl;
    public Vector3 TopCenter => _tc;
    public Vector3 TopRight => _tr;

    protected override void Awake()
    {
        camera = GameObject.Scene.Camera;
        Instance = this;
        ComputeResolution();
    }

    private void ComputeResolution()
    {
        var cam = camera!;
        cam.OrthographicSize = constraint == Constraint.Landscape
            ? UnitsSize * (1f / cam.Aspect) * 0.5f
            : UnitsSize * 0.5f;
        _height = 2f * cam.OrthographicSize;
        _width = _height * cam.Aspect;

        float x = cam.Position.X, y = cam.Position.Y;
        float hw = _width * 0.5f, hh = _height * 0.5f;
        _bl = new Vector3(x - hw, y - hh, 0f);
        _bc = new Vector3(x, y - hh, 0f);
        _br = new Vector3(x + hw, y - hh, 0f);
        _ml = new Vector3(x - hw, y, 0f);
        _mc = new Vector3(x, y, 0f);
        _mr = new Vector3(x + hw, y, 0f);
        _tl = new Vector3(x - hw, y + hh, 0f);
        _tc = new Vector3(x, y + hh, 0f);
        _tr = new Vector3(x + hw, y + hh, 0f);
    }
}
