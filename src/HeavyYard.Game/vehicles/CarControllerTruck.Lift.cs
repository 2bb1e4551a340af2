using HeavyYard.Engine;
using HeavyYard.Game.Cameras;

namespace HeavyYard.Game.Vehicles;

public sealed partial class CarControllerTruck
{
    void LiftKeys(KeyController keys)
    {
        if (Input.GetKey(keys.uPTruckLift) && storUpTruck && min_Bool)
        {
            liftTruck_Bool = true;
            LiftTruck();
            CheckLiftTruck();
        }
        if (Input.GetKey(keys.downTruckLift) && storUpTruck && max_Bool)
        {
            liftTruck_Bool = false;
            LiftTruck();
            CheckLiftTruck();
        }
        // The hiss and the clunk answer the keys even when the suspension cannot move.
        if (_sus is null) return;
        if (Input.GetKeyDown(keys.uPTruckLift)) StartHiss(loop: true);
        if (Input.GetKeyUp(keys.uPTruckLift)) Clunk();
        if (Input.GetKeyDown(keys.downTruckLift)) StartHiss(loop: false);
        if (Input.GetKeyUp(keys.downTruckLift)) Clunk();
    }

    void StartHiss(bool loop)
    {
        _sus!.clip = suspension;
        _sus.Play();
        _sus.loop = loop;
    }

    void Clunk()
    {
        _sus!.Stop();
        _sus.PlayOneShot(suspensionStop, 1f);
    }

    /// <summary>One lift step: raising pushes every wheel centre down (the body rises), lowering pulls it up.</summary>
    public void LiftTruck()
    {
        float s = speedWheelCol * Time.deltaTime;
        var step = new Vector3(0f, liftTruck_Bool ? -s : s, 0f);
        for (int i = 0; i < WColForward.Length; i++)
        {
            var w = WColForward[i];
            if (w is null) continue;
            w.center += step;
            maxminWheel = w.center.Y;
        }
        for (int i = 0; i < WColBack.Length; i++)
            if (WColBack[i] is not null) WColBack[i].center += step;
    }

    /// <summary>Clamps the tracked wheel height and closes the direction that reached its limit.</summary>
    public void CheckLiftTruck()
    {
        (maxminWheel, min_Bool, max_Bool) = DriveRules.CheckLift(maxminWheel, minWheelCol, maxWheelCol);
    }
}
