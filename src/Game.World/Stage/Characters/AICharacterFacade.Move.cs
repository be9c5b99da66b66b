using System.Numerics;
using Velto.Engine.Core;
using Velto.Engine.Tweens;

namespace OutGameCore;

#pragma warning disable IDE1006 // established member names
public sealed partial class AICharacterFacade
{
    /// <summary>Height of the walking bob, in map units, and steps a map unit.</summary>
    const float BobHeight = 0.08f;
    const float BobStepsPerUnit = 2.4f;

    public Queue<Vector3> nextPosQueue = new();
    public Tween? moveTweener;
    public CharacterMoveState characterMoveState = CharacterMoveState.Idle;

    /// <summary>Walk steps under way; the walk that brings it back to 0 sets the character idle.</summary>
    public int moveCheck;

    float _walked;

    public bool CheckMoving => characterMoveState == CharacterMoveState.Moving;

    /// <summary>Counts teleports: an approach walked step by step stops once the character was sent elsewhere.</summary>
    public int MoveEpoch { get; private set; }

    /// <summary>
    /// Walks in a straight line to <paramref name="pos"/> at the walking (or running) speed, then through the
    /// points queued meanwhile; <paramref name="onComplete"/> runs once, when the last point is reached or the
    /// walk is cut by a newer one.
    /// </summary>
    public Task MoveTo(Vector3 pos, bool isWalk, Action? onComplete) => Walk(pos, isWalk, onComplete, false);

    /// <summary>The same walk; the rotate flag turns nothing, the character already faces its way.</summary>
    public Task MoveToForce(Vector3 pos, bool isWalk, bool isRotate, Action? onComplete)
    {
        if (isRotate) RotateTo(pos);
        return Walk(pos, isWalk, onComplete, true);
    }

    async Task Walk(Vector3 pos, bool isWalk, Action? onComplete, bool force)
    {
        if (Transform.Position == pos)
        {
            if (moveCheck == 0) characterMoveState = CharacterMoveState.Idle;
            onComplete?.Invoke();
            if (!force) DOIntervalAnimation(true);
            return;
        }
        if (IsDestroyed) return;
        moveCheck++;
        if (moveCheck > 0) characterMoveState = CharacterMoveState.Moving;
        moveTweener?.Kill();
        var speed = isWalk ? Manager?.characterSpeed ?? CharacterManager.DefaultWalkSpeed : Manager?.characterRunSpeed ?? CharacterManager.DefaultRunSpeed;
        var from = Transform.Position;
        Face(pos.X - from.X);
        var tween = Transform.MoveTo(pos, Vector3.Distance(from, pos) / speed).SetEase(Ease.Linear);
        moveTweener = tween;
        await tween;
        if (IsDestroyed) return;
        // A cut walk ends here: the queue belongs to the walk that cut it.
        if (tween.IsComplete && nextPosQueue.Count > 0)
        {
            var next = nextPosQueue.Dequeue();
            moveCheck--;
            await MoveTo(next, true, onComplete);
            return;
        }
        moveCheck--;
        if (moveCheck == 0)
        {
            characterMoveState = CharacterMoveState.Idle;
            if (force) DOIntervalAnimation(true);
        }
        onComplete?.Invoke();
    }

    public void AddMovePosQueue(Vector3 pos) => nextPosQueue.Enqueue(pos);

    /// <summary>Puts the character at <paramref name="pos"/> at once: the walk under way stops and the queue empties.</summary>
    public void TeleportTo(Vector3 pos)
    {
        MoveEpoch++;
        nextPosQueue.Clear();
        moveTweener?.Kill();
        Transform.Position = pos;
        characterMoveState = CharacterMoveState.Idle;
        nextPosQueue.Clear();
    }

    /// <summary>The character turns by facing its walking direction; nothing else turns it.</summary>
    public void RotateTo(Vector3 pos)
    {
    }

    /// <summary>The idle scheduler: characters play only what they are given, so it schedules nothing.</summary>
    public void DOIntervalAnimation(bool fromIdle)
    {
    }

    /// <summary>Turns the model to the side it walks to; a straight up or down step keeps its side.</summary>
    void Face(float dx)
    {
        if (rotatePos is null || MathF.Abs(dx) < 0.001f) return;
        var scale = rotatePos.LocalScale;
        rotatePos.LocalScale = scale with { X = MathF.Abs(scale.X) * MathF.Sign(dx) };
    }

    protected override void Update()
    {
        if (modelPos is null) return;
        if (!CheckMoving)
        {
            if (_walked == 0) return;
            _walked = 0;
            modelPos.LocalPosition = _modelBase;
            return;
        }
        var speed = Manager?.characterSpeed ?? CharacterManager.DefaultWalkSpeed;
        _walked += Runtime.Current.Time.DeltaTime * speed;
        var hop = MathF.Abs(MathF.Sin(_walked * BobStepsPerUnit * MathF.PI));
        modelPos.LocalPosition = _modelBase + new Vector3(0, BobHeight * hop, 0);
    }
}
#pragma warning restore IDE1006

/// <summary>A map character's walk state: idle, or walking a step.</summary>
public enum CharacterMoveState
{
    Idle = 0,
    Moving = 1,
}
