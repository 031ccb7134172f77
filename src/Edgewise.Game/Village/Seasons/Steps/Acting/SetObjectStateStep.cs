/*
 * Applies its entries in array order, all in one call and before the first child starts, so the
 * children find the objects already changed.
 */
namespace Edgewise.Game.Village;

/// <summary>Shows, hides and places objects.</summary>
public sealed class SetObjectStateStep : ActivityStep
{
    public ObjectState?[] objects = [];

    protected override void OnEnter()
    {
        // When two entries name one object, the later one wins wherever both write.
        foreach (var state in objects)
            state?.Apply();
        TriggerCurrentStep();
    }

    public sealed class ObjectState
    {
        public SceneObject? sceneObject;
        /// <summary>
        /// Written even when the entry is only meant to move something: left at its default of
        /// false, it hides the object.
        /// </summary>
        public bool isActive;

        public bool setPosition;
        /// <summary>
        /// Has no effect unless setPosition is set too.
        /// </summary>
        public bool useLocalPosition;
        public Vector3 position;

        public bool setRotation;
        public bool useLocalRotation;

        /// <summary>Euler degrees.</summary>
        public Vector3 rotation;

        public bool setScale;
        public Vector3 scale;

        internal void Apply()
        {
            if (!sceneObject.IsAlive())
                return;

            sceneObject.Active = isActive;
            var transform = sceneObject.Transform;
            if (setPosition && useLocalPosition)
                transform.LocalPosition = position;
            else if (setPosition)
                transform.Position = position;

            if (setRotation && useLocalRotation)
                transform.LocalEulerAngles = rotation;
            else if (setRotation)
                transform.EulerAngles = rotation;

            if (setScale)
                transform.LocalScale = scale;
        }
    }
}
