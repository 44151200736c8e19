namespace Garazh.Engine.Physics;

// Wheel colliders: which body they push, and their suspension rays before each step.
public sealed partial class PhysicsWorld
{
    readonly List<PhysicsBody> vehicles = new();

    void AttachWheel(WheelCollider w)
    {
        if (w.Binding != null) return;
        var rb = w.Object.FindInParents<RigidBody>();
        if (rb == null)
        {
            runtime.Log.Warning($"WheelCollider on '{w.Name}' has no RigidBody in its parents; it does nothing.");
            return;
        }
        // A body that is not in the world yet gathers its wheels when it joins.
        if (rb.Handle == null) return;
        w.Binding = rb.Handle;
        rb.Handle.Wheels.Add(w);
        SetVehicle(rb.Handle, true);
    }

    void DetachWheel(WheelCollider w)
    {
        var body = w.Binding;
        if (body == null) return;
        w.Binding = null;
        w.ResetContact();
        body.Wheels.Remove(w);
        if (body.Wheels.Count == 0) SetVehicle(body, false);
    }

    void SetVehicle(PhysicsBody body, bool on)
    {
        if (on == body.VehicleIndex >= 0) return;
        if (on)
        {
            body.VehicleIndex = vehicles.Count;
            vehicles.Add(body);
            return;
        }
        int i = body.VehicleIndex;
        int last = vehicles.Count - 1;
        vehicles[i] = vehicles[last];
        vehicles[i].VehicleIndex = i;
        vehicles.RemoveAt(last);
        body.VehicleIndex = -1;
    }

    /// <summary>One suspension ray per wheel per step; the sub-steps work on the plane it found. A sleeping car
    /// keeps its rays until throttle or a suspension change wakes it.</summary>
    void PrepareWheels()
    {
        for (int i = 0; i < vehicles.Count; i++)
        {
            var body = vehicles[i];
            var wheels = body.Wheels;
            bool wake = false;
            for (int k = 0; k < wheels.Count; k++) wake |= wheels[k].TakeWakeRequest();
            if (!body.Body.IsActive)
            {
                if (!wake) continue;
                body.Body.SetActivationState(true);
            }
            for (int k = 0; k < wheels.Count; k++) wheels[k].PrepareStep(this, body);
        }
    }
}
