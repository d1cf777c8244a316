/*
 * Checks that ComponentHooks.Of finds, from a component's type alone, which of the four frame
 * calls it overrides. Each small class below has a different mix of overrides, and Cases pairs it
 * with its flags in the order update, late update, fixed update, GUI.
 */
using Rikshaw.Platform;

namespace Rikshaw.Tests.Engine;

public class ComponentHooksTests
{
    private sealed class Plain : Component;
    private class Ticking : Component { public override void Update() { } }
    // Overrides inherited from a base class count; a method that only shares a name does not.
    private sealed class InheritsTicking : Ticking;
    private sealed class GuiOnly : Component { public override void OnGui(IGui gui) { } }
    private sealed class LookAlike : Component
    {
        /// <summary>
        /// The extra parameter makes this an overload, not an override.
        /// </summary>
        public void Update(int frames) { }
        /// <summary>
        /// Hiding with new leaves the base method in place for calls made through Component, so the
        /// flag must stay false.
        /// </summary>
        public new void LateUpdate() { }
    }
    private sealed class Everything : Component
    {
        public override void Update() { }
        public override void LateUpdate() { }
        public override void FixedUpdate() { }
        public override void OnGui(IGui gui) { }
    }

    public static TheoryData<Type, bool, bool, bool, bool> Cases => new()
    {
        { typeof(Plain), false, false, false, false },
        { typeof(Ticking), true, false, false, false },
        { typeof(InheritsTicking), true, false, false, false },
        { typeof(GuiOnly), false, false, false, true },
        { typeof(LookAlike), false, false, false, false },
        { typeof(Everything), true, true, true, true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_frame_loop_visits_a_component_for_the_calls_its_type_overrides(Type type, bool update, bool lateUpdate, bool fixedUpdate, bool gui) =>
        Assert.Equal(new ComponentHooks(update, lateUpdate, fixedUpdate, gui), ComponentHooks.Of(type));
}
