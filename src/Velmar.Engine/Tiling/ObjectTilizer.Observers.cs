using Velmar.Engine.Common;

namespace Velmar.Engine.Tiling;

public sealed partial class ObjectTilizer
{
    /// <summary>Despite their names, neither <see cref="Rigid"/> nor <see cref="All"/> includes the position.</summary>
    [Flags]
    public enum TransformChange
    {
        None = 0,
        Rotation = 1,
        Position = 2,
        Scaling = 4,
        Rigid = Rotation,
        All = Rotation | Scaling,
    }

    /// <summary>Tells what has changed on a transform between one observation and the next.</summary>
    public class TransformObserver(Transform transform)
    {
        protected readonly Transform m_transform = transform;
        protected Vector3 m_lastPosition = transform.Position;
        protected Vector3 m_lastScaling = transform.LocalScale;
        protected Quaternion m_lastRotation = transform.Rotation;
        protected TransformChange m_change;
        protected TransformChange m_enableCheck = TransformChange.All;
        protected Int2 m_tileIndex;

        public Transform observee => m_transform;
        public Vector3 position => m_lastPosition;

        /// <summary>The row and column of the tile in which the object was first filed.</summary>
        public Int2 tileIndex { get => m_tileIndex; set => m_tileIndex = value; }

        /// <summary>Has no effect: all three checks always run.</summary>
        public TransformChange enableCheck { set => m_enableCheck = value; }

        /// <summary>Nothing has changed on a transform that was destroyed.</summary>
        public TransformChange ObserveChange()
        {
            m_change = TransformChange.None;
            if (m_transform.IsAlive)
            {
                DoObservePosition();
                DoObserveRotation();
                DoObserveScaling();
            }

            return m_change;
        }

        protected virtual void DoObservePosition() => RecordPosition(m_transform.Position);

        protected virtual void DoObserveScaling()
        {
            if (PoseTolerance.Differ(m_transform.LocalScale, m_lastScaling))
                m_change |= TransformChange.Scaling;
            m_lastScaling = m_transform.LocalScale;
        }

        protected virtual void DoObserveRotation()
        {
            if (PoseTolerance.Differ(m_transform.Rotation, m_lastRotation))
                m_change |= TransformChange.Rotation;
            m_lastRotation = m_transform.Rotation;
        }

        private protected void RecordPosition(Vector3 current)
        {
            if (PoseTolerance.Differ(current, m_lastPosition))
                m_change |= TransformChange.Position;
            m_lastPosition = current;
        }
    }

    public sealed class PositionObserver : TransformObserver
    {
        public PositionObserver(Transform transform) : base(transform) => enableCheck = TransformChange.Position;
    }

    /// <summary>Takes the mean of the direct children for the position, if there are any.</summary>
    public sealed class CenroidObserver : TransformObserver
    {
        public CenroidObserver(Transform transform) : base(transform) => enableCheck = TransformChange.Position;

        protected override void DoObservePosition()
        {
            var children = m_transform.Children;
            var sum = Vector3.Zero;
            foreach (var child in children)
                sum += child.Position;
            RecordPosition(children.IsEmpty ? m_transform.Position : sum / children.Length);
        }
    }
}
