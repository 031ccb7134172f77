/*
 * Defines a single action, Back, in a map named General, and routes it to an IGeneralActions
 * listener through CallbackMap.
 */
using Edgewise.Engine.Input;

namespace Edgewise.Game.Input;

/// <summary>The back button: Escape, or a gamepad's cancel.</summary>
public sealed class AndroidInput : ActionSet
{
    public AndroidInput()
        : base("AndroidInput") => General = new(AddMap("General"));

    public interface IGeneralActions
    {
        /// <summary>
        /// Called for every phase of the action, so an implementation must pick out the one it
        /// wants, as AndroidInputHandler does with Performed.
        /// </summary>
        void OnBack(ActionContext context);
    }

    public GeneralActions General { get; }

    public sealed class GeneralActions : CallbackMap<IGeneralActions>
    {
        internal GeneralActions(ActionMap map)
            : base(map) => Back = Add("Back", ActionKind.Release, to => to.OnBack, new Binding(Controls.Back));

        public MappedAction Back { get; }
    }
}
