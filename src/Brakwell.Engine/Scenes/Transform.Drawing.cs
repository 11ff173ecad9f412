using System.Numerics;

namespace Brakwell.Engine.Scenes;

/// <summary>The drawn pose: where a transform the physics moves is shown between two fixed steps.</summary>
public sealed partial class Transform
{
    private Vector3 _drawnPosition;
    private Quaternion _drawnRotation = Quaternion.Identity;
    private int _drawnForVersion = -1;
    // Worked out from the drawn pose on first use, so poses nobody draws (a headless run) cost no matrix work.
    private Matrix4x4 _drawCorrection = Matrix4x4.Identity;
    private Quaternion _drawTurn = Quaternion.Identity;
    private bool _drawCorrectionStale;

    /// <summary>
    /// Where this transform is drawn this frame. The physics steps at a fixed rate, so a body it moves is drawn
    /// between its last two stepped poses, and everything under it follows; everything else is drawn where it
    /// is. Only for pictures and cameras: game rules use <see cref="WorldMatrix"/> and <see cref="Position"/>.
    /// </summary>
    public Matrix4x4 DrawnWorldMatrix
    {
        get
        {
            Transform? drawn = DrawnAncestor();
            return drawn == null ? WorldMatrix : WorldMatrix * drawn.DrawCorrection();
        }
    }

    /// <summary>The drawn counterpart of <see cref="Position"/>.</summary>
    public Vector3 DrawnPosition
    {
        get
        {
            Transform? drawn = DrawnAncestor();
            if (drawn == null) return Position;
            return drawn == this ? _drawnPosition : DrawnWorldMatrix.Translation;
        }
    }

    /// <summary>The drawn counterpart of <see cref="Rotation"/>.</summary>
    public Quaternion DrawnRotation
    {
        get
        {
            Transform? drawn = DrawnAncestor();
            if (drawn == null) return Rotation;
            if (drawn == this) return _drawnRotation;
            drawn.DrawCorrection();
            return Normalised(Quaternion.Concatenate(Rotation, drawn._drawTurn));
        }
    }

    /// <summary>The drawn counterpart of <see cref="Forward"/>.</summary>
    public Vector3 DrawnForward => Vector3.Transform(-Vector3.UnitZ, DrawnRotation);

    /// <summary>
    /// Draws this transform (and its children) at a world pose of its own until the transform next changes; the
    /// real pose stays as it is. The physics sets it between fixed steps.
    /// </summary>
    internal void SetDrawnPose(Vector3 position, Quaternion rotation)
    {
        _drawnPosition = position;
        _drawnRotation = Normalised(rotation);
        _drawnForVersion = Version;
        _drawCorrectionStale = true;
    }

    internal void ClearDrawnPose() => _drawnForVersion = -1;

    /// <summary>What turns this transform's world matrix into its drawn one (and its rotation into the drawn rotation).</summary>
    private Matrix4x4 DrawCorrection()
    {
        if (!_drawCorrectionStale) return _drawCorrection;
        _drawCorrectionStale = false;
        _drawTurn = Quaternion.Concatenate(Quaternion.Inverse(Rotation), _drawnRotation);
        if (Parent == null)
        {
            // A root: scale comes first in its matrix, so the correction is only a turn about its origin and a move.
            _drawCorrection = Matrix4x4.CreateTranslation(-_localPosition) * Matrix4x4.CreateFromQuaternion(_drawTurn) * Matrix4x4.CreateTranslation(_drawnPosition);
        }
        else
        {
            Matrix4x4 drawn = Matrix4x4.CreateScale(LossyScale) * Matrix4x4.CreateFromQuaternion(_drawnRotation) * Matrix4x4.CreateTranslation(_drawnPosition);
            _drawCorrection = Matrix4x4.Invert(WorldMatrix, out Matrix4x4 inverse) ? inverse * drawn : Matrix4x4.Identity;
        }
        return _drawCorrection;
    }

    // The nearest of this transform and its parents that has a drawn pose still matching its real one.
    private Transform? DrawnAncestor()
    {
        for (Transform? t = this; t != null; t = t.Parent)
            if (t._drawnForVersion == t.Version) return t;
        return null;
    }
}
