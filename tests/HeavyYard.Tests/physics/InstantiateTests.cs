/*
 * Checks that Instantiate gives a copy its own collider, body and joint. A static post and a
 * hanger held up by a FixedJoint are copied after one step, and the copies must work at their new
 * places. Then the originals lose their collider or joint, and the copies must not notice.
 */
using HeavyYard.Engine;
using HeavyYard.Tests.Engine;
using P = HeavyYard.Engine.Physics;

namespace HeavyYard.Tests.Physics;

public class InstantiateTests
{
    [Fact]
    public void Copies_get_their_own_bodies_shapes_and_joints()
    {
        GameObject? post = null, hanger = null;
        using var h = TestScenes.Host(_ =>
        {
            post = new GameObject("post");
            post.transform.position = new Vector3(0, 1, 0);
            post.AddComponent<BoxCollider>();
            hanger = new GameObject("hanger");
            hanger.transform.position = new Vector3(5, 5, 0);
            hanger.AddComponent<Rigidbody>();
            hanger.AddComponent<BoxCollider>();
            hanger.AddComponent<FixedJoint>();
        });
        h.FrameTime = 0.02f;
        h.Step();
        // The copy stands at z 4, clear of the original at z 0, so a ray down at either place
        // meets only one of them.
        var postCopy = EngineObject.Instantiate(post!, new Vector3(0, 1, 4), Quaternion.Identity);
        var hangerCopy = EngineObject.Instantiate(hanger!, new Vector3(-5, 5, 0), Quaternion.Identity);
        h.Run(0.5f);
        Assert.True(P.Raycast(new Vector3(0, 5, 4), Vec3.down, 10f), "the copied post is solid");
        Assert.InRange(hangerCopy.transform.position.Y, 4.95f, 5.05f);

        // The originals still own what they had: switching one off or dropping its joint acts on it alone.
        post!.GetComponent<BoxCollider>()!.enabled = false;
        h.World.DestroyImmediate(hanger!.GetComponent<FixedJoint>()!);
        h.Run(1f);
        Assert.False(P.Raycast(new Vector3(0, 5, 0), Vec3.down, 10f), "the original post is off");
        Assert.True(P.Raycast(new Vector3(0, 5, 4), Vec3.down, 10f), "the copy is still on");
        // There is no ground under the hanger, so in 1 s it falls about 4.9 m from y 5, well below
        // 2, while its copy stays up on its own joint.
        Assert.True(hanger.transform.position.Y < 2f, "the original falls without its joint");
        Assert.InRange(hangerCopy.transform.position.Y, 4.95f, 5.05f);
    }
}
