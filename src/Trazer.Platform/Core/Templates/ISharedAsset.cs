namespace Trazer.Platform.Core.Templates;

/// <summary>
/// Marks data that copies of a template share by reference instead of copying (meshes, materials,
/// clips): assets, not per-object state.
/// </summary>
public interface ISharedAsset;
