/*
 * Tests audio playback and input against backends that need no device. The audio tests move time
 * on with Host.RunFrames at 0.1 s a frame and watch isPlaying. The input tests install a
 * ScriptedInput as Input.Backend and call Input.NewFrame themselves, so each call is one input
 * frame. Both classes change class-level runtime state and therefore belong to the non-parallel
 * Runtime collection.
 */
using Golazo.Engine.Tests.Support;

namespace Golazo.Engine.Tests.UI;

[Collection(RuntimeCollection.Name)]
public sealed class AudioSourceTests : RuntimeTest
{
    /// <summary>
    /// The length comes from the numbers given here, as 22050 / 44100 = 0.5 s.
    /// </summary>
    private readonly AudioClip kick = new("/nonexistent/kick.wav", samples: 22050, channels: 1, frequency: 44100); // 0.5 s
    private readonly AudioSource source;

    public AudioSourceTests() : base(0.1f)
    {
        source = new GameObject("Sonido").AddComponent<AudioSource>();
        source.clip = kick;
    }

    /// <summary>
    /// The clip lasts 0.5 s / pitch: 0.25 s at pitch 2, so it still plays at 0.2 s and is over at
    /// 0.4 s; 1 s at pitch 0.5, so it plays at 0.9 s and is over at 1.1 s. Neither check falls on
    /// the exact end, where float rounding could decide.
    /// </summary>
    [Theory]
    [InlineData(1f, 4)]   // 0.5 s: playing after 4 frames of 0.1 s, over after 5
    [InlineData(2f, 2)]   // twice as fast
    [InlineData(0.5f, 9)]
    public void The_silent_backend_plays_for_the_clip_length_over_the_pitch(float pitch, int framesPlaying)
    {
        source.pitch = pitch;
        source.Play();
        Assert.True(source.isPlaying);
        Host.RunFrames(framesPlaying);
        Assert.True(source.isPlaying);
        Host.RunFrames(2);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void Play_restarts_loop_keeps_going_and_stop_or_disable_ends_it()
    {
        source.Play();
        Host.RunFrames(4);
        // Without a restart the clip would end at 0.5 s; the two runs add up to 0.8 s, so it can
        // still play only if this call began again from zero.
        source.Play();
        Host.RunFrames(4);
        Assert.True(source.isPlaying);

        source.loop = true;
        // Twenty frames are 2 s, four times the clip's length.
        Host.RunFrames(20);
        Assert.True(source.isPlaying);
        source.Stop();
        Assert.False(source.isPlaying);

        source.Play();
        source.enabled = false;
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void Volume_and_pitch_are_kept_in_range_and_a_missing_clip_plays_nothing()
    {
        source.volume = 3f;
        // NaN passes through an ordinary min/max clamp in some forms, so it has its own case and
        // must come out as 1.
        source.pitch = float.NaN;
        Assert.Equal(1f, source.volume);
        Assert.Equal(1f, source.pitch);
        source.clip = null;
        source.Play();
        Assert.False(source.isPlaying);
    }
}

[Collection(RuntimeCollection.Name)]
public sealed class InputTests : RuntimeTest
{
    [Fact]
    public void Keys_are_down_for_one_frame_and_typed_text_for_the_frame_it_came()
    {
        var input = new ScriptedInput();
        Input.Backend = input;
        var fit = new Golazo.Engine.UI.CanvasFit(1080, 1920);
        input.KeyDown(KeyCode.Escape);
        input.Type("¡Olé!");
        Input.NewFrame(fit);
        Assert.True(Input.GetKeyDown(KeyCode.Escape));
        Assert.True(Input.anyKeyDown);
        Assert.Equal("¡Olé!", Input.inputString);

        Input.NewFrame(fit);
        Assert.False(Input.GetKeyDown(KeyCode.Escape));
        Assert.True(Input.GetKey(KeyCode.Escape));
        Assert.Equal("", Input.inputString);

        input.KeyUp(KeyCode.Escape);
        Input.NewFrame(fit);
        Assert.True(Input.GetKeyUp(KeyCode.Escape));
    }

    [Fact]
    public void A_key_pressed_and_released_within_one_frame_is_still_pressed_for_that_frame()
    {
        var input = new ScriptedInput();
        Input.Backend = input;
        var fit = new Golazo.Engine.UI.CanvasFit(1080, 1920);
        Input.NewFrame(fit);
        input.KeyPressAndReleaseWithinFrame(KeyCode.Escape);
        Input.NewFrame(fit);
        Assert.True(Input.GetKeyDown(KeyCode.Escape));
        Assert.True(Input.anyKeyDown);

        // The release is held back to the next frame, so down and up are reported in different
        // frames.
        Input.NewFrame(fit);
        Assert.False(Input.GetKey(KeyCode.Escape));
        Assert.True(Input.GetKeyUp(KeyCode.Escape));
        Assert.False(Input.GetKeyDown(KeyCode.Escape));
    }

    /// <summary>
    /// Canvas space has its origin in the centre with y upwards. In a 540 x 960 window the scale to
    /// 1080 x 1920 is 2, so the top left corner (0, 0) becomes (-540, 960).
    /// </summary>
    [Theory]
    [InlineData(540f, 960f, 1080f, 1920f, 0f, 0f)]
    [InlineData(0f, 0f, 540f, 960f, -540f, 960f)]
    [InlineData(960f, 540f, 1920f, 1080f, 0f, 0f)]
    public void The_pointer_is_given_in_canvas_space(float wx, float wy, float w, float h, float cx, float cy)
    {
        var input = new ScriptedInput();
        Input.Backend = input;
        input.MoveTo(wx, wy);
        Input.NewFrame(new Golazo.Engine.UI.CanvasFit(w, h));
        Assert.Equal(cx, Input.pointerPosition.X, 2);
        Assert.Equal(cy, Input.pointerPosition.Y, 2);
        // mousePosition counts x from the left edge of the 1080 wide canvas, hence half the width
        // more than pointerPosition.
        Assert.Equal(cx + 540, Input.mousePosition.X, 2);
    }
}
