namespace KovraDI;

/// <summary>Who ends the life of the objects of a registration. The names appear as they are in lifetime messages.</summary>
public enum LifeTime
{
    /// <summary>The container never disposes the object; someone outside owns it.</summary>
    External = 0,

    /// <summary>Disposed when the container is disposed.</summary>
    Global = 1,

    /// <summary>Disposed when the scene that was active when the object (or its provider) was handed over is unloaded.</summary>
    Scene = 2,
}
