namespace Pegs.Platform;

public sealed partial class PhysicsWorld
{
    private readonly List<CharacterJoint> _joints = new();

    /// <summary>Character joints switched on now.</summary>
    public int JointCount => _joints.Count;

    internal void Register(CharacterJoint joint)
    {
        if (!_joints.Contains(joint))
            _joints.Add(joint);
    }

    internal void Unregister(CharacterJoint joint)
    {
        joint.Disconnect(this);
        _joints.Remove(joint);
    }

    /// <summary>Connects joints whose bodies are in place (after a flush, so their poses are current).</summary>
    private void ConnectJoints()
    {
        foreach (CharacterJoint joint in _joints)
        {
            if (!joint.IsConnected)
                joint.Connect(this);
        }
    }

    private void OnBodyRemoving(Rigidbody body)
    {
        foreach (CharacterJoint joint in _joints)
        {
            if (joint.Uses(body))
                joint.Disconnect(this);
        }
    }

    private void ProjectJoints()
    {
        foreach (CharacterJoint joint in _joints)
            joint.Project();
    }
}
