--- Has a character that stands in a scene play a clip, such as "Hurt_01", and then go back to idling or to another clip.
return function(character, model, clip, nextClip)
    local player, prefix = character:Get(Engine.ClipPlayer), "Ani_" .. model .. "_"
    player:CrossFade(prefix .. clip, 0.1)
    player:CrossFadeQueued(prefix .. (nextClip or "Idle_01"), 0.2)
end
