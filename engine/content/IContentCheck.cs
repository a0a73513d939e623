namespace Overtime.Engine;

/// <summary>
/// A component that checks its own fields when its content file is read, after every field of the file is set: the UI's
/// event bindings check that the methods they name exist and take the argument given. Called by the content reader,
/// once per component of a scene or template file; report a mistake by throwing <see cref="ContentCheck.Error"/>.
/// </summary>
public interface IContentCheck
{
    void CheckContent(ContentCheck check);
}
