EventManager = {}

function EventManager.OnGlobalEvent() end
