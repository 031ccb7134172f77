/*
 * Puts a set of characters into their authored states. OnEnter calls Begin on each, which either
 * applies the state at once or sets the character walking and returns true. Those walking are kept
 * in _walking, and AwaitArrivals polls TryArrive each frame until the list is empty, then the step
 * goes on.
 */
using Edgewise.Game.Characters;

namespace Edgewise.Game.Village;

/// <summary>Shows, hides and places characters, and goes on when those that walk have arrived.</summary>
public sealed class SetCharacterStateStep : ActivityStep
{
    private readonly List<CharacterState> _walking = [];

    [Authored]
    private CharacterState?[] _characters = [];

    protected override void OnEnter()
    {
        // The list outlives a single run of the step, so leftovers from an earlier entry must go
        // first.
        _walking.Clear();
        foreach (var state in _characters)
        {
            if (state?.Begin() == true)
                _walking.Add(state);
        }
        GoOnAfter(Wait.For(AwaitArrivals()));
    }

    private IEnumerator<Wait> AwaitArrivals()
    {
        while (_walking.Count > 0)
        {
            yield return Wait.Frame;
            // TryArrive also applies the final state, and removal on true makes that happen once
            // per walk. An empty list ends the routine without waiting a frame.
            _walking.RemoveAll(static state => state.TryArrive());
        }
    }

    public sealed class CharacterState
    {
        public CharacterController? character;
        public bool isActive;
        public SmartLocation? location;

        /// <summary>Without it, the rotation and the scale are not set either.</summary>
        public bool setPosition;

        /// <summary>Walks to the location if there is a way.</summary>
        public bool tryNavigate;

        public bool setRotation;
        public bool setScale;
        public Vector3 scale;

        /// <summary>True when the character has set off, and the rest must wait for its arrival.</summary>
        internal bool Begin()
        {
            if (!character.IsAlive())
                return false;

            // Snapped before its face is read below, so that walking and teleporting both aim at
            // the snapped place.
            location.IfAlive()?.ForceSnapToClosestNav();
            character.SceneObject.Active = isActive;
            if (!setPosition || !location.IsAlive())
                return false;
            // When no walk can be started, control falls through to the teleport, so the character
            // still gets there.
            if (tryNavigate && character.TryNavigateTo(location.GetFace()))
                return true;

            Apply(character, location, teleport: true);
            return false;
        }

        internal bool TryArrive()
        {
            // A character or location lost on the way counts as arrived; otherwise the step would
            // wait for it forever.
            if (!character.IsAlive() || !location.IsAlive())
                return true;
            // Both tests must pass: a character at its destination but still moving is left until
            // it stands still.
            if (!character.IsAtDestination() || character.IsMoving())
                return false;

            Apply(character, location, teleport: false);
            return true;
        }

        private void Apply(CharacterController who, SmartLocation where, bool teleport)
        {
            where.GetNavFaceAndDirection(out var face, out var direction);
            // Placement, rotation and scale are set between taking external control and giving it
            // back. After a walk teleport is false, so the character stays where it stopped.
            who.AttemptSetCharacterControlledExternally();
            who.SceneObject.Active = isActive;
            if (teleport)
                who.Teleport(face);
            if (setRotation)
                who.SetCharacterDirection(direction);
            if (setScale)
                who.Transform.LocalScale = scale;
            who.AttemptUnsetCharacterControlledExternally();
        }
    }
}
