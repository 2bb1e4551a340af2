using System.Collections;
using HeavyYard.Engine;

namespace HeavyYard.Game.Levels;

/// <summary>
/// The indicator guide on the vehicle: of its left and right indicator lights, the one nearer to the
/// target blinks.
/// </summary>
public sealed class FlashLight : Behaviour
{
    /// <summary>Entry 0 is the left indicator, entry 1 the right.</summary>
    public Light?[] flashLights = Array.Empty<Light?>();
    float distanceRight;
    float distanceLeft;
    Transform? tLeft;
    Transform? tRight;
    /// <summary>The point to indicate.</summary>
    public Transform? tTarget;
    /// <summary>Length of each on and each off phase.</summary>
    public float flashTime = 0.47f;
    public bool isActive;
    bool fRight;
    bool fLeft;
    Coroutine? _right, _left;
    WaitForSeconds? _phase;

    /// <summary>Which side blinks: -1 left, 1 right, 0 none.</summary>
    public int BlinkingSide => _right is { IsRunning: true } ? 1 : _left is { IsRunning: true } ? -1 : 0;

    protected override void Start() => StartCoroutine(TakeLights());

    IEnumerator TakeLights()
    {
        yield return WaitForEndOfFrame.Instance;
        if (flashLights.Length > 0) tLeft = flashLights[0]?.transform;
        if (flashLights.Length > 1) tRight = flashLights[1]?.transform;
    }

    public void SetTarget(Transform? newTarget) => tTarget = newTarget;

    protected override void Update()
    {
        if (tTarget is null || !isActive || tLeft is null || tRight is null) return;
        var target = tTarget.position;
        distanceLeft = Vector3.Distance(tLeft.position, target);
        distanceRight = Vector3.Distance(tRight.position, target);
        if (distanceLeft > distanceRight)
        {
            if (!fRight) _right = StartCoroutine(BlinkRight());
        }
        else if (distanceLeft < distanceRight)
        {
            if (!fLeft) _left = StartCoroutine(BlinkLeft());
        }
        else
        {
            // Dead ahead (or behind): neither side blinks. The side flags are cleared too, so the side
            // that was blinking before starts again when the target moves back to it; kept, that side
            // would stay dark for the rest of the course.
            StopBoth();
            fLeft = fRight = false;
            print("Cancel");
        }
    }

    void StopBoth()
    {
        StopCoroutine(_right);
        StopCoroutine(_left);
        _right = _left = null;
    }

    IEnumerator BlinkRight()
    {
        StopCoroutine(_left);
        _left = null;
        fRight = true;
        fLeft = false;
        return Blink(Side(1), Side(0));
    }

    IEnumerator BlinkLeft()
    {
        StopCoroutine(_right);
        _right = null;
        fLeft = true;
        fRight = false;
        return Blink(Side(0), Side(1));
    }

    Light? Side(int i) => i < flashLights.Length ? flashLights[i] : null;

    IEnumerator Blink(Light? on, Light? off)
    {
        if (off is not null) off.intensity = 0f;
        _phase ??= new WaitForSeconds(flashTime);
        while (true)
        {
            if (on is not null) on.intensity = 0f;
            yield return _phase;
            if (on is not null) on.intensity = 1f;
            yield return _phase;
        }
    }
}
