using System.Numerics;

namespace Bramblekeep.Engine.Scene;

public sealed partial class Node
{
    private Vector3 m_localPosition;
    private Quaternion m_localRotation = Quaternion.Identity;
    private Vector3 m_localScale = Vector3.One;
    private Matrix4x4 m_worldMatrix = Matrix4x4.Identity;
    private Quaternion m_worldRotation = Quaternion.Identity;
    private Vector3 m_worldScale = Vector3.One;
    private bool m_worldDirty = true;

    public Vector3 LocalPosition
    {
        get => m_localPosition;
        set
        {
            m_localPosition = value;
            MarkWorldDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => m_localRotation;
        set
        {
            m_localRotation = Quaternion.Normalize(value);
            MarkWorldDirty();
        }
    }

    /// <summary>The local scale; zero is legal (the node and its subtree collapse to a point).</summary>
    public Vector3 LocalScale
    {
        get => m_localScale;
        set
        {
            m_localScale = value;
            MarkWorldDirty();
        }
    }

    /// <summary>Rotation about the screen's axis, in degrees, counter-clockwise.</summary>
    public float LocalAngle
    {
        get
        {
            var q = m_localRotation;
            return MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.Y * q.Y + q.Z * q.Z)) * 180f / MathF.PI;
        }
        set => LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, value * MathF.PI / 180f);
    }

    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(m_localScale) * Matrix4x4.CreateFromQuaternion(m_localRotation) *
        Matrix4x4.CreateTranslation(m_localPosition);

    /// <summary>Local to world; points are row vectors, as everywhere in System.Numerics.</summary>
    public Matrix4x4 WorldMatrix
    {
        get
        {
            UpdateWorld();
            return m_worldMatrix;
        }
    }

    /// <summary>The position in the world.</summary>
    public Vector3 Position
    {
        get => WorldMatrix.Translation;
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    /// <summary>The rotation in the world.</summary>
    public Quaternion Rotation
    {
        get
        {
            UpdateWorld();
            return m_worldRotation;
        }
        set => LocalRotation = Parent is null ? value : Quaternion.Concatenate(value, Quaternion.Inverse(Parent.Rotation));
    }

    /// <summary>The scale in the world, as the product of the local scales (ignoring skew).</summary>
    public Vector3 LossyScale
    {
        get
        {
            UpdateWorld();
            return m_worldScale;
        }
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, WorldMatrix);

    /// <summary>
    /// World to local. It undoes translation, rotation and scale one by one instead of inverting
    /// the matrix, so a scale of zero gives zero along that axis instead of a failed inversion.
    /// </summary>
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var offset = Vector3.Transform(world - Position, Quaternion.Inverse(Rotation));
        return SafeDivide(offset, LossyScale);
    }

    private void PlaceInWorld(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        if (Parent is null)
        {
            m_localPosition = position;
            m_localRotation = rotation;
            m_localScale = scale;
            return;
        }

        m_localPosition = Parent.InverseTransformPoint(position);
        m_localRotation = Quaternion.Normalize(Quaternion.Concatenate(rotation, Quaternion.Inverse(Parent.Rotation)));
        m_localScale = SafeDivide(scale, Parent.LossyScale);
    }

    private static Vector3 SafeDivide(Vector3 value, Vector3 by) => new(
        by.X == 0f ? 0f : value.X / by.X,
        by.Y == 0f ? 0f : value.Y / by.Y,
        by.Z == 0f ? 0f : value.Z / by.Z);

    private void MarkWorldDirty()
    {
        // A dirty node's subtree is dirty already, so the walk stops early.
        if (m_worldDirty)
            return;
        m_worldDirty = true;
        foreach (var child in m_children)
            child.MarkWorldDirty();
    }

    private void UpdateWorld()
    {
        if (!m_worldDirty)
            return;
        var local = LocalMatrix;
        if (Parent is null)
        {
            m_worldMatrix = local;
            m_worldRotation = m_localRotation;
            m_worldScale = m_localScale;
        }
        else
        {
            m_worldMatrix = local * Parent.WorldMatrix;
            m_worldRotation = Quaternion.Concatenate(m_localRotation, Parent.Rotation);
            m_worldScale = m_localScale * Parent.LossyScale;
        }

        m_worldDirty = false;
    }
}
