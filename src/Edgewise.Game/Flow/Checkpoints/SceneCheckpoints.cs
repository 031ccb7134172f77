using Edgewise.Game.Characters;
using Edgewise.Game.Core;
using Edgewise.Game.GameLogic;
using Edgewise.Game.Navigation;
using Edgewise.Game.UI;
using Edgewise.Game.Village;
using static Edgewise.Game.Navigation.CameraService.AspectRatioInfo;

namespace Edgewise.Game.Flow;

/// <summary>The points, in play order, at which a scene can be left and resumed.</summary>
public sealed class SceneCheckpoints : Component, IDiscoverable<SceneCheckpoints>, IChecked
{
    public Checkpoint[] Checkpoints = [];

    public void Check(ContentReport report)
    {
        HashSet<string> names = [];
        foreach (var checkpoint in Checkpoints)
        {
            if (checkpoint.Name.Length == 0 || !names.Add(checkpoint.Name))
                report.Error($"a checkpoint needs a name of its own, and '{checkpoint.Name}' is not one");
            if (!checkpoint.HasTriggerData)
                report.Error($"checkpoint '{checkpoint.Name}' has no trigger entries, so it can never be resumed");
        }
    }

    protected override void OnEnable() => this.RegisterDiscoverable();

    protected override void OnDisable() => this.DeregisterDiscoverable();

    /// <summary>A set of firings, and where everything stands once they have been replayed.</summary>
    public sealed class Checkpoint
    {
        /// <summary>All that the save stores of the checkpoint.</summary>
        public string Name = "";
        public TriggerEntry[] TriggerEntries = [];
        public CharacterLocation[] CharacterLocations = [];

        /// <summary>
        /// Where the totems stand when resuming here: a totem goes where the player drags it, and no bookmark that is
        /// replayed moves it again.
        /// </summary>
        public TotemLocation[] TotemLocations = [];

        /// <summary>Where the boat lies on resuming here, if anywhere.</summary>
        [Authored]
        private SailingBoatDockPhysical? _currentBoatDock;

        [Authored]
        private bool _flipBoatRotation;

        [Authored]
        private CameraTarget? _cameraTarget;

        [Authored]
        private ZoomLevels _cameraTargetZoomLevel;

        /// <summary>The part that the title card announces on resuming here; -1 leaves it to the scene.</summary>
        [Authored]
        private int _overrideTitleCardPartIndex = -1;

        public bool HasTriggerData => TriggerEntries.Length > 0;

        /// <summary>True when every entry has fired, and so for a checkpoint without entries.</summary>
        public bool Reached => Array.TrueForAll(TriggerEntries, entry => entry.Triggered);

        public void TeleportCharacters()
        {
            foreach (var place in CharacterLocations)
            {
                place.Location.GetNavFaceAndDirection(out var face, out var direction);
                place.Character.Teleport(face);
                place.Character.SetCharacterDirection(direction);
            }
        }

        /// <summary>Sets each totem on its location's face, looking the location's way.</summary>
        public void TeleportTotems()
        {
            foreach (var place in TotemLocations)
            {
                place.Location.GetNavFaceAndDirection(out var face, out var direction);
                if (face is not null)
                    place.Totem.Teleport(face, Rotations.Look(direction, face.worldUp));
            }
        }

        public void TeleportBoat()
        {
            if (!_currentBoatDock.IsAlive() || World.Find<SailingBoatMoverPhysical>() is not { } boat)
                return;
            boat.TeleportToDock(_currentBoatDock, _flipBoatRotation);
            _currentBoatDock.FastForwardTrackCameraTarget();
        }

        public void ApplyCameraTarget()
        {
            if (_cameraTarget.IsAlive())
                CameraControlManager.Instance?.FastForwardApplyCameraTarget(_cameraTarget, _cameraTargetZoomLevel);
        }

        public sealed class CharacterLocation
        {
            [Authored(Required = true)]
            public CharacterController Character = null!;

            [Authored(Required = true)]
            public SmartLocation Location = null!;
        }

        public sealed class TotemLocation
        {
            [Authored(Required = true)]
            public TotemCharacter Totem = null!;

            [Authored(Required = true)]
            public SmartLocation Location = null!;
        }

        public void ApplyTitleCardPartOverride()
        {
            if (_overrideTitleCardPartIndex >= 0)
                World.Find<UISetChapterStrings>()?.OverridePartIndex(_overrideTitleCardPartIndex);
        }

        public sealed class TriggerEntry
        {
            [Authored(Required = true)]
            public Trigger Trigger = null!;
            public BaseTrigger.TriggerAction TriggerAction;

            [NotAuthored]
            public bool Triggered;
        }
    }
}
