/*
 * Takes components from creation to their recurring callbacks. Adding a component to an active
 * object, or activating its object, leads to Create, which files it in the ordered hook lists and
 * queues it for its first frame. RunFirstFrames then starts the queued components that are active
 * and enabled, and RunHooks calls the started ones as Tick moves through the frame. An exception
 * from a callback is logged and the pass carries on. Destroyed components stay in the hook lists
 * until RemoveDestroyedFromHookLists sweeps them out.
 */
namespace Trazer.Platform.Core;

public sealed partial class Runtime
{
    private readonly List<Component> fixedStepComponents = [];
    private readonly List<Component> frameComponents = [];
    private readonly List<Component> lateComponents = [];
    private readonly List<Component> pauseComponents = [];
    /// <summary>
    /// Components whose first-frame callback is still due. RunFirstFrames fills stillPending and
    /// swaps the two, so no pass needs a new list.
    /// </summary>
    private List<Component> pendingFirstFrame = [];
    private List<Component> stillPending = [];
    private long creationCounter;
    private long activityChanges;
    /// <summary>
    /// Counter values at which the last pass left nothing to start. (-1, -1) matches no real state,
    /// since both counters start at 0 and only rise.
    /// </summary>
    private (long Activity, long Creations) pendingSettledAt = (-1, -1);
    /// <summary>
    /// Set by DestroyNow, so the lists are not walked when nothing was destroyed.
    /// </summary>
    private bool hookListsHoldDestroyed;

    /// <summary>Tells every active component that the application was paused or resumed.</summary>
    public void SetApplicationPaused(bool paused)
    {
        // Taken before the loop, so components made by a callback cannot lengthen it. Unlike
        // RunHooks, the loop does not ask for IsStarted: a component still waiting for its first
        // frame is told too.
        var count = pauseComponents.Count;
        for (var i = 0; i < count; i++)
        {
            var component = pauseComponents[i];
            if (!component.IsActiveAndEnabled)
            {
                continue;
            }

            try
            {
                component.OnAppPause(paused);
            }
            catch (Exception exception)
            {
                ReportHookFailure(component, nameof(Component.OnAppPause), exception);
            }
        }
    }

    internal void ComponentAdded(Component component)
    {
        // On an inactive object the component stays uncreated until ActivationChanged reaches it.
        if (component.SceneObject.ActiveInHierarchy)
        {
            Create(component);
        }
    }

    internal void EnabledChanged(Component component, bool enabled)
    {
        // Makes pendingSettledAt stale, so RunFirstFrames looks at the waiting components again.
        activityChanges++;
        Call(component, enabled ? Hook.Enable : Hook.Disable);
    }

    /// <summary>Runs the callbacks of every object below <paramref name="top"/> whose activity in the hierarchy just changed.</summary>
    internal void ActivationChanged(SceneObject top, bool nowActive)
    {
        activityChanges++;
        // Callbacks can change activity and re-enter this method, so each call walks rented lists,
        // not shared fields.
        var changed = objectLists.Rent();
        var components = componentLists.Rent();
        CollectChanged(top, changed);
        foreach (var node in changed)
        {
            // An earlier callback may have destroyed this node or switched it back; the opposite
            // callbacks must not follow then.
            if (node.IsDestroyed || node.ActiveInHierarchy != nowActive)
            {
                continue;
            }

            components.Clear();
            components.AddRange(node.Components);
            foreach (var component in components)
            {
                if (component.IsDestroyed)
                {
                    continue;
                }

                if (nowActive)
                {
                    // First activation: Create calls OnEnable itself, so only components created
                    // earlier take the other branch.
                    if (!component.IsCreated)
                    {
                        Create(component);
                    }
                    else if (component.Enabled)
                    {
                        Call(component, Hook.Enable);
                    }
                }
                else if (component.IsCreated)
                {
                    if (component.Enabled)
                    {
                        Call(component, Hook.Disable);
                    }

                    // Runs for disabled components too, and after OnDisable, so that routines
                    // started in that callback also end.
                    component.StopRoutinesAndTimers();
                }
            }
        }

        componentLists.Return(components);
        objectLists.Return(changed);
    }

    // A descendant that is inactive by itself stays inactive, and so does everything below it.
    private static void CollectChanged(SceneObject node, List<SceneObject> changed)
    {
        changed.Add(node);
        var transform = node.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            var child = transform.GetChild(i).SceneObject;
            if (child.ActiveSelf)
            {
                CollectChanged(child, changed);
            }
        }
    }

    private void Create(Component component)
    {
        // Must precede AddIf, which sorts by the component's execution order.
        component.MarkCreated(++creationCounter, hookTable.OrderOf(component.GetType()));
        var hooks = hookTable.For(component.GetType());
        AddIf(hooks, ComponentHooks.FixedStep, fixedStepComponents, component);
        AddIf(hooks, ComponentHooks.Frame, frameComponents, component);
        AddIf(hooks, ComponentHooks.LateFrame, lateComponents, component);
        AddIf(hooks, ComponentHooks.AppPause, pauseComponents, component);
        pendingFirstFrame.Add(component);
        Call(component, Hook.Create);
        // Tested after OnCreate, which may have disabled the component or deactivated its object.
        if (component.IsActiveAndEnabled)
        {
            Call(component, Hook.Enable);
        }
    }

    private static void AddIf(ComponentHooks hooks, ComponentHooks hook, List<Component> list, Component component)
    {
        if ((hooks & hook) == 0)
        {
            return;
        }

        // Nearly every component has order 0 and goes to the end; only an earlier one walks back.
        var index = list.Count;
        // Equal orders stop the walk, so they keep creation order: with orders -5, 0, 10, a new 0
        // steps past the 10 and lands at index 2.
        while (index > 0 && list[index - 1].ExecutionOrder > component.ExecutionOrder)
        {
            index--;
        }

        list.Insert(index, component);
    }

    /// <summary>First-frame callbacks of components made before this frame; ones still disabled or inactive wait.</summary>
    private void RunFirstFrames()
    {
        var batch = pendingFirstFrame.Count;
        if (batch == 0 || pendingSettledAt == (activityChanges, creationCounter))
        {
            return;
        }

        // Taken before the callbacks, so a change made by one of them shows in the comparison at
        // the end. Example: a pass that begins and ends at (5, 3) is settled and later passes
        // return early; enabling a component gives (6, 3) and the next pass runs.
        var before = (activityChanges, creationCounter);

        stillPending.Clear();
        for (var i = 0; i < batch; i++)
        {
            var component = pendingFirstFrame[i];
            if (component.IsDestroyed || component.IsStarted)
            {
                continue;
            }

            if (!component.IsActiveAndEnabled)
            {
                stillPending.Add(component);
                continue;
            }

            // Set before the call, so a callback that throws is not tried again and the component
            // still gets its frame callbacks.
            component.IsStarted = true;
            Call(component, Hook.FirstFrame);
        }

        // Components made by these callbacks have their first frame next frame.
        for (var i = batch; i < pendingFirstFrame.Count; i++)
        {
            stillPending.Add(pendingFirstFrame[i]);
        }

        (pendingFirstFrame, stillPending) = (stillPending, pendingFirstFrame);

        // What is left waits for an activation, an enabling or a new component; until one comes, a pass would start nothing.
        pendingSettledAt = before == (activityChanges, creationCounter) ? before : (-1, -1);
    }

    private void RunHooks(List<Component> components, Hook hook)
    {
        // Destroyed entries are swept out by RunDueDestroys, not during a pass, so this count
        // stays within the list.
        var count = components.Count;
        for (var i = 0; i < count; i++)
        {
            var component = components[i];
            // Read afresh for each component: one disabled by an earlier callback is skipped in
            // this same pass.
            if (component.IsStarted && component.IsActiveAndEnabled)
            {
                Call(component, hook);
            }
        }
    }

    private void Call(Component component, Hook hook)
    {
        try
        {
            switch (hook)
            {
                case Hook.Create:
                    component.OnCreate();
                    break;
                case Hook.Enable:
                    component.OnEnable();
                    break;
                case Hook.FirstFrame:
                    component.OnFirstFrame();
                    break;
                case Hook.FixedStep:
                    component.OnFixedStep();
                    break;
                case Hook.Frame:
                    component.OnFrame();
                    break;
                case Hook.LateFrame:
                    component.OnLateFrame();
                    break;
                case Hook.Disable:
                    component.OnDisable();
                    break;
                case Hook.Destroy:
                    component.OnDestroy();
                    break;
            }
        }
        catch (Exception exception)
        {
            // The hook names match the methods without their prefix, so Hook.Frame is logged as
            // OnFrame.
            ReportHookFailure(component, "On" + hook, exception);
        }
    }

    private void ReportHookFailure(Component component, string hook, Exception exception) =>
        ErrorLog.Write($"{hook} of {component} failed: {exception.GetType().Name}: {exception.Message}");

    private void RemoveDestroyedFromHookLists()
    {
        if (!hookListsHoldDestroyed)
        {
            return;
        }

        hookListsHoldDestroyed = false;
        RemoveDestroyed(fixedStepComponents);
        RemoveDestroyed(frameComponents);
        RemoveDestroyed(lateComponents);
        RemoveDestroyed(pauseComponents);
    }

    // A loop, not a predicate: a lambda's delegate is made the first time it runs, which can be while bikes ride.
    private static void RemoveDestroyed(List<Component> components)
    {
        // Survivors slide forward in place, keeping the order AddIf built: A, destroyed B, C
        // becomes A, C, C with kept at 2, and the last entry is cut.
        var kept = 0;
        for (var i = 0; i < components.Count; i++)
        {
            if (!components[i].IsDestroyed)
            {
                components[kept++] = components[i];
            }
        }

        components.RemoveRange(kept, components.Count - kept);
    }
}
