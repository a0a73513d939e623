namespace Overtime.Game;

/// <summary>What the SDK calls back when it has started: success with the user record, or failure with a message.</summary>
public sealed class AdsInitListener
{
    private readonly Action<AdsUserInfo> _success;
    private readonly Action<string> _failure;

    public AdsInitListener(Action<AdsUserInfo> success, Action<string> failure)
    {
        _success = success;
        _failure = failure;
    }

    public void OnSuccess(AdsUserInfo userInfo) => _success(userInfo);

    public void OnFailure(string message) => _failure(message);
}
