namespace CheckpointRush.Game.Ads;

/// <summary>Receives the results of a rewarded video with the placement index given to showVideo.</summary>
public interface ADCallback
{
    void onVideoComplete(int i);

    void onVideoFailed(int i);

    void onVideoClose(int i);

    void onVideoShow(int i);
}
