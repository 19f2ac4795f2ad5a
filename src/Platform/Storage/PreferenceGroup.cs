namespace TwinArcade.Platform;

/// <summary>An open group of writes on a store (see <see cref="IPreferenceStore.BeginGroup"/>); disposing it ends the group.</summary>
public readonly struct PreferenceGroup : IDisposable
{
    private readonly IPreferenceStore? store;

    public PreferenceGroup(IPreferenceStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        this.store = store;
        store.BeginGroup();
    }

    public void Dispose() => store?.EndGroup();
}
