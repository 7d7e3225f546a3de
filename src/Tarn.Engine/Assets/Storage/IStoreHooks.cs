namespace Tarn.Engine;

/// <summary>A record that keeps its data in a form that cannot be stored, and converts it on the way out and in.</summary>
public interface IStoreHooks
{
    void OnBeforeStore();

    void OnAfterLoad();
}
