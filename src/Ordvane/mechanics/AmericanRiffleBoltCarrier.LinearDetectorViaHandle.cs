/*
 * Links a dragged charging handle to the bolt carrier in both directions. An inner detector turns
 * the player's input into drag deltas; OnHandleDragged shifts the handle and raises
 * OnDetectLinearMove for the bolt's share. When the carrier reports bolt movement, FollowTheBolt
 * measures the gap again and corrects the handle. The two share pulledToMove, and both measure the
 * gap along the pull direction from current world positions. The carrier's event keeps hold of the
 * detector until Detach or Dispose is called.
 */
using System.Numerics;
using Ordvane.Core;
using Ordvane.Engine;
using Ordvane.Interaction;

namespace Ordvane.Mechanics;

public partial class AmericanRiffleBoltCarrier
{
    /// <summary>
    /// The carrier's detector: it moves the charging handle itself and passes on to the carrier only the part of each
    /// drag that moves the bolt; pushing the handle forward pushes the bolt too.
    /// </summary>
    public sealed class LinearDetectorViaHandle : ILinearInteractionDetector, IDisposable
    {
        private readonly LinerInteractionDetector _linearInteractionDetector;
        private readonly Action<float> _onBoltMoved;

        public LinearDetectorViaHandle(IInteractionProvider? provider, Transform handleOfBoltHandle, Transform boltHandle,
            TransformDirection pullRelDirection, AmericanRiffleBoltCarrier boltCarrier, Transform minPoint)
        {
            this.handleOfBoltHandle = handleOfBoltHandle;
            this.boltHandle = boltHandle;
            this.pullRelDirection = pullRelDirection;
            _boltCarrier = boltCarrier;
            this.minPoint = minPoint;
            _linearInteractionDetector = new LinerInteractionDetector(pullRelDirection, handleOfBoltHandle.SceneObject, provider);
            _linearInteractionDetector.OnInteractionStart += RaiseStart;
            _linearInteractionDetector.OnInteractionEnd += RaiseEnd;
            _linearInteractionDetector.OnDetectLinearMove += OnHandleDragged;
            _onBoltMoved = FollowTheBolt;
            boltCarrier.OnBoltHandleMoved += _onBoltMoved;
        }

        public Transform handleOfBoltHandle { get; }
        public Transform boltHandle { get; }
        public TransformDirection pullRelDirection { get; }
        public Transform minPoint { get; }
        private readonly AmericanRiffleBoltCarrier _boltCarrier;

        /// <summary>The last drag moved the bolt.</summary>
        public bool pulledToMove { get; private set; }

        public Vector3 pullDirection => Utils.GetWorldDirection(pullRelDirection, handleOfBoltHandle);

        public event Action<IInteractable>? OnInteractionStart;
        public event Action<IInteractable>? OnInteractionEnd;
        /// <summary>
        /// Carries the overshoot past the free travel on a pull, or the whole delta on a forward
        /// push; a pull that stays within the free travel raises nothing.
        /// </summary>
        public event Action<Vector3>? OnDetectLinearMove;

        public bool enableInteraction { get => _linearInteractionDetector.enableInteraction; set => _linearInteractionDetector.enableInteraction = value; }

        public IInteractionProvider? interactionProvider
        {
            get => _linearInteractionDetector.interactionProvider;
            set => _linearInteractionDetector.interactionProvider = value;
        }

        public bool isInInteraction => _linearInteractionDetector.isInInteraction;

        public Vector3 detectDirection => _linearInteractionDetector.detectDirection;

        /// <summary>The free travel, read from this detector's own carrier (a class-wide one may be a preview's).</summary>
        private float FreeTravel => _boltCarrier._maxDFHOHTHIPDirection;

        /// <summary>How far the charging handle is behind the bolt, along the pull.</summary>
        private Vector3 Behind(Vector3 pull) => pull * Vector3.Dot(handleOfBoltHandle.Position - boltHandle.Position, pull);

        private void OnHandleDragged(Vector3 delta)
        {
            float free = FreeTravel;
            // A negative free travel turns the coupling off: the handle stays put and no drag is
            // passed on.
            if (free < 0f) return;
            var p = pullDirection;
            var a = Behind(p);
            var reach = a + delta;
            // Length has no sign, so the dot product keeps a handle ahead of the bolt out of this
            // branch. With free 0.09, a gap of 0.05 and a pull of 0.06, reach is 0.11: the handle
            // takes 0.04 and the bolt gets 0.02.
            if (Vector3.Dot(reach, p) > 0f && reach.Length() > free)
            {
                var toStop = p * free - a;
                handleOfBoltHandle.Position += toStop;
                // Set before the event is raised, so a bolt move reported during that call already
                // finds it in FollowTheBolt.
                pulledToMove = true;
                OnDetectLinearMove?.Invoke(delta - toStop);
                return;
            }
            var next = handleOfBoltHandle.Position + delta;
            // The handle stops at its rest point, yet a forward delta is still passed on in full
            // below, so the bolt can be pushed on after the handle has stopped.
            if (Vector3.Dot(next - minPoint.Position, p) < 0f) next = minPoint.Position;
            handleOfBoltHandle.Position = next;
            if (Vector3.Dot(delta, p) < 0f) OnDetectLinearMove?.Invoke(delta);
        }

        private void FollowTheBolt(float normalized)
        {
            float free = FreeTravel;
            if (free < 0f) return;
            var p = pullDirection;
            var a = Behind(p);
            if (pulledToMove)
            {
                // Restores the gap to exactly the free travel: after the bolt moves 0.02 from a
                // gap of 0.09, the gap is 0.07 and the handle moves 0.02 further back.
                handleOfBoltHandle.Position += p * free - a;
                pulledToMove = false;
            }
            else if (Vector3.Dot(a, p) > free)
            {
                // A bolt running forward widens the gap; only the excess over the free travel is
                // taken up, so a smaller gap leaves the handle where it is.
                handleOfBoltHandle.Position += p * free - a;
            }
        }

        private void RaiseStart(IInteractable what) => OnInteractionStart?.Invoke(what);

        private void RaiseEnd(IInteractable what) => OnInteractionEnd?.Invoke(what);

        /// <summary>Stops following a destroyed carrier.</summary>
        public void Detach() => _boltCarrier.OnBoltHandleMoved -= _onBoltMoved;

        public void Dispose()
        {
            Detach();
            // During a drag the inner detector stays undisposed with its handlers attached, so the
            // end of that drag can still be forwarded.
            if (!_linearInteractionDetector.isInInteraction) _linearInteractionDetector.Dispose();
        }
    }
}
