/*
 * How a level stands; GameScene starts at LEVEL_PLAYING and handleBackButton branches on
 * LEVEL_COMPLETE.
 */
namespace com.quorvane.velmarsh;

public enum GameState
{
    LEVEL_PLAYING = 0,
    LEVEL_FAILED = 1,
    LEVEL_COMPLETE = 2,
}
