namespace Tarn.Engine;

/// <summary>Gives the running components their turns. A component is listed only for the hooks that it overrides.</summary>
internal sealed class HookScheduler
{
    private readonly HookList[] _lists = [.. Enumerable.Range(0, (int)Hook.Created).Select(hook => new HookList((Hook)hook))];
    private readonly Queue<Component> _awaitingFirstFrame = new();

    public void Enlist(Component component)
    {
        if (!component.TakesTurns && !IsListed(component, Hook.FirstFrame))
        {
            SetListed(component, Hook.FirstFrame, true);
            _awaitingFirstFrame.Enqueue(component);
        }

        foreach (HookList list in _lists) list.Offer(component);
    }

    public void RunFirstFrames()
    {
        while (_awaitingFirstFrame.TryDequeue(out Component? component))
        {
            SetListed(component, Hook.FirstFrame, false);
            component.RunFirstFrame();
        }
    }

    public void Run(Hook hook) => _lists[(int)hook].Run();

    /// <summary>Lets go of stopped components in the lists that do not run every frame, which would otherwise hold them for ever.</summary>
    public void Trim()
    {
        for (Hook hook = Hook.AppPause; hook <= Hook.AppQuit; hook++) _lists[(int)hook].DropStopped();
    }

    private static bool IsListed(Component component, Hook hook) => (component.ListedHooks & (1 << (int)hook)) != 0;

    private static void SetListed(Component component, Hook hook, bool listed) =>
        component.ListedHooks = listed ? component.ListedHooks | (1 << (int)hook) : component.ListedHooks & ~(1 << (int)hook);

    /// <summary>Components in order of creation. Joining and leaving are settled between passes, so a pass never sees the list change.</summary>
    private sealed class HookList(Hook hook)
    {
        private readonly List<Component> _joining = [];
        private Component[] _members = [];
        private int _count;

        public void Offer(Component component)
        {
            if (!component.Overrides(hook) || IsListed(component, hook)) return;

            SetListed(component, hook, true);
            _joining.Add(component);
        }

        public void Run()
        {
            AdmitJoining();
            bool skippedAny = false;
            int next = 0;
            // The handler stands outside the loop over the members, which keeps that loop as cheap as a plain one.
            while (next < _count)
            {
                try
                {
                    CallFrom(ref next, ref skippedAny);
                }
                catch (Exception exception)
                {
                    _members[next++].LogFailure(hook, exception);
                }
            }

            if (skippedAny) DropStopped();
        }

        public void DropStopped()
        {
            AdmitJoining();
            int kept = 0;
            for (int i = 0; i < _count; i++)
            {
                Component member = _members[i];
                if (member.IsRunning) _members[kept++] = member;
                else SetListed(member, hook, false);
            }

            Array.Clear(_members, kept, _count - kept);
            _count = kept;
        }

        private void CallFrom(ref int next, ref bool skippedAny)
        {
            Hook called = hook;
            bool isApplicationEvent = called >= Hook.AppPause;
            ReadOnlySpan<Component> members = _members.AsSpan(0, _count);
            for (int i = next; i < members.Length; i++)
            {
                next = i;
                Component member = members[i];
                if (member.TakesTurns || (isApplicationEvent && member.IsRunning)) member.Dispatch(called);
                else skippedAny = true;
            }

            next = members.Length;
        }

        private void AdmitJoining()
        {
            if (_joining.Count == 0) return;

            // Components mostly join in the order in which they were made, and a look along them is cheaper than a sort.
            if (!IsInOrderOfMaking(_joining)) _joining.Sort(static (a, b) => a.InstanceId - b.InstanceId);
            int total = _count + _joining.Count;
            if (total > _members.Length) Array.Resize(ref _members, total * 2);
            for (int old = _count - 1, joined = _joining.Count - 1, place = total - 1; joined >= 0; place--)
            {
                _members[place] = old >= 0 && _members[old].InstanceId > _joining[joined].InstanceId ? _members[old--] : _joining[joined--];
            }

            _count = total;
            _joining.Clear();
        }

        private static bool IsInOrderOfMaking(List<Component> components)
        {
            for (int i = 1; i < components.Count; i++)
            {
                if (components[i - 1].InstanceId > components[i].InstanceId) return false;
            }

            return true;
        }
    }
}
